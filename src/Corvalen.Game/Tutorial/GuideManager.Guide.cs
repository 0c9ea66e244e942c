using System.Text.Json.Serialization;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Host;

namespace Corvalen.Game.Tutorial;

public sealed partial class GuideManager
{
    /// <summary>One guide: what it lifts, points at and says, where it is shown and which touch ends it.</summary>
    public sealed partial class Guide
    {
        public const int NoPanel = -1000;
        public const string FlagPrefix = "guideFlag";
        public const float HoldGuideDuration = 0.5f;

        /// <summary>Guides that block the energy gauge and halve the player's energy, and that free the gauge again.</summary>
        public const int GaugeBlockId = 4;
        public const int GaugeFreeId = 6;

        public int id;
        public string showingWidgetPath = "";
        public string buttonRelativePath = "";
        public string[]? pointingWidgetPaths;
        public string info = "";
        public string sceneName = "";
        public bool needTrigger;
        public GuideButton.CallbackType callbackType;
        public bool disableAfterCallback;

        [JsonIgnore] public int sceneId;
        [JsonIgnore] public GameObject? srcWidget;
        [JsonIgnore] public GameObject? srcButton;
        [JsonIgnore] public GameObject? srcWidgetParent;
        [JsonIgnore] public GameObject? srcWidgetNewParent;
        [JsonIgnore] public int srcPanelDepth = NoPanel;
        [JsonIgnore] public GameObject?[]? pointingWidgets;
        [JsonIgnore] public GameObject?[]? pointers;
        [JsonIgnore] public GameObject?[]? pointingWidgetParents;
        [JsonIgnore] public GameObject?[]? pointingWidgetNewParents;
        [JsonIgnore] public int[]? pointingWidgetPanelDepth;
        [JsonIgnore] public GuideManager? manager;

        /// <summary>Guides whose text goes just below the lifted widget.</summary>
        public bool TextBelowWidget => id is 7 or 8;

        /// <summary>The minimum hold of this guide's press or drag.</summary>
        public float TouchDuration => id is 4 or 5 ? HoldGuideDuration : 0f;

        public void Show(bool needInit)
        {
            var m = manager;
            if (m is null)
            {
                return;
            }

            if (id == GaugeBlockId)
            {
                GuideHooks.SetGaugeClickable(false);
                GuideHooks.HalvePlayerEnergy();
            }
            else if (id == GaugeFreeId)
            {
                GuideHooks.SetGaugeClickable(true);
            }

            InitSrcWidget(needInit);
            if (needInit)
            {
                InitPointingWidgets();
            }

            EnableWidgetsBySituation();
            m.Time.TimeScale = 0f;
            Platform.AnalyticsLog_EnterGuideProgress(id);
        }

        public void Hide()
        {
            var m = manager;
            if (m is null)
            {
                return;
            }

            m.Time.TimeScale = 1f;
            PushDownPanel(srcWidget, srcPanelDepth, srcWidgetParent, ref srcWidgetNewParent);
            if (srcButton is { IsDestroyed: false } button && button.GetComponent<GuideButton>() is { CanDestroy: true })
            {
                foreach (var gb in button.GetComponentsInChildren<GuideButton>(includeInactive: true))
                {
                    GameObject.Destroy(gb);
                }
            }

            if (pointingWidgets is not null)
            {
                for (var i = 0; i < pointingWidgets.Length; i++)
                {
                    GameObject.Destroy(pointers![i]);
                    pointers[i] = null;
                    PushDownPanel(pointingWidgets[i], pointingWidgetPanelDepth![i], pointingWidgetParents![i], ref pointingWidgetNewParents![i]);
                }
            }

            DisableAllWidgets();
            if (disableAfterCallback)
            {
                srcWidget?.SetActive(false);
            }
        }

        public void InitSrcWidget(bool needInit)
        {
            var m = manager!;
            if (needInit && !string.IsNullOrEmpty(showingWidgetPath))
            {
                srcWidget = m.FindUIByPath(showingWidgetPath);
                if (srcWidget is null)
                {
                    srcButton = null;
                    Log.Error("UI not found, please check the path!");
                    return;
                }
            }

            if (srcWidget is null)
            {
                return;
            }

            if (needInit)
            {
                SetGuideLayerSameAsSrcWidget(srcWidget.Layer);
                if (srcWidget.GetComponent<DragScrollView>() is { } drag)
                {
                    GameObject.Destroy(drag);
                }

                srcButton = string.IsNullOrEmpty(buttonRelativePath) ? srcWidget : FindUIByRelativePath(srcWidget.Transform, buttonRelativePath);
                PullUpPanel(srcWidget, ref srcPanelDepth, ref srcWidgetParent, ref srcWidgetNewParent, m.targetDepth);
                if (srcButton is null)
                {
                    Log.Error("UI not found, please check the path!");
                    return;
                }
            }

            if (srcWidget.Name.StartsWith(FlagPrefix, StringComparison.Ordinal))
            {
                // A marker placed hidden for the tutorial race is made visible with whatever hides it:
                // lifted, it hangs one level deeper than where it was placed.
                for (var t = srcWidget.Transform; t is not null && t.GameObject.GetComponent<UIRoot>() is null; t = t.Parent)
                {
                    t.GameObject.SetActive(true);
                }
            }

            if (srcButton is null)
            {
                return;
            }

            GuideTouchArea.Install(srcButton, id, m.MoveNext, callbackType, TouchDuration);
            if (m.ripples is not null)
            {
                m.ripples.Transform.Position = srcButton.Transform.Position;
            }
        }

        public void InitPointingWidgets()
        {
            var m = manager!;
            if (pointingWidgetPaths is not { Length: > 0 } paths)
            {
                return;
            }

            var n = paths.Length;
            pointingWidgets = new GameObject?[n];
            pointers = new GameObject?[n];
            pointingWidgetParents = new GameObject?[n];
            pointingWidgetNewParents = new GameObject?[n];
            pointingWidgetPanelDepth = Enumerable.Repeat(NoPanel, n).ToArray();
            for (var i = 0; i < n; i++)
            {
                if (string.IsNullOrEmpty(paths[i]) || m.FindUIByPath(paths[i]) is not { } widget)
                {
                    continue;
                }

                pointingWidgets[i] = widget;
                PullUpPanel(widget, ref pointingWidgetPanelDepth[i], ref pointingWidgetParents[i], ref pointingWidgetNewParents[i], m.targetDepth);
                if (m.pointer is null)
                {
                    Log.Error("UISprite not found!");
                    continue;
                }

                var copy = GameObject.Instantiate(m.pointer.GameObject, widget.Transform);
                copy.SetActive(true);
                pointers[i] = copy;
                if (copy.GetComponent<Sprite>() is not { } sprite)
                {
                    Log.Error("UISprite not found!");
                    continue;
                }

                sprite.MakePixelPerfect();
                copy.Transform.LocalPosition = new System.Numerics.Vector3(-(int)sprite.Width / 2, -(int)sprite.Height / 2, 0f);
                copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }
    }
}
