/*
 * Holds one tutorial step: the fields read from the guide data and the run-time state needed to
 * undo what showing it changed. GuideManager calls Show, which finds and lifts the widget,
 * installs a touch area on its button, adds pointers, turns on the overlay and stops game time.
 * The touch calls GuideManager.MoveNext, which calls Hide to put widgets back and let time run
 * again. PullUpPanel records each widget's old depth or parent in fields that PushDownPanel later
 * reads, so those fields must stay untouched in between.
 */
using System.Numerics;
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
    public sealed class Guide
    {
        /// <summary>
        /// Marks a widget that had no panel of its own when lifted. A real panel must not use this
        /// depth, since PushDownPanel would take it for a wrapped widget.
        /// </summary>
        public const int NoPanel = -1000;
        /// <summary>
        /// A lifted widget whose name starts with this is made visible together with its ancestors
        /// when the guide is shown.
        /// </summary>
        public const string FlagPrefix = "guideFlag";
        public const float HoldGuideDuration = 0.5f;

        /// <summary>Guides that block the energy gauge and halve the player's energy, and that free the gauge again.</summary>
        public const int GaugeBlockId = 4;
        public const int GaugeFreeId = 6;

        /// <summary>
        /// GuideManager.ShowGuide takes an id as an index into guideList, so ids have to match
        /// positions in the sequence. Several behaviours here are also tied to fixed ids.
        /// </summary>
        public int id;
        /// <summary>
        /// Path below the UI root. When empty, nothing is looked up or lifted, and GuideManager
        /// lets the guide show without a widget.
        /// </summary>
        public string showingWidgetPath = "";
        /// <summary>
        /// Path from the lifted widget to the part to touch; when empty, the widget itself is the
        /// touched part.
        /// </summary>
        public string buttonRelativePath = "";
        public string[]? pointingWidgetPaths;
        public string info = "";
        public string sceneName = "";
        /// <summary>
        /// When true, PrepareGuideIfFound passes over the guide and TriggerGuide brings it up; once
        /// shown, it also moves on by itself after trackGuideSeconds of real time.
        /// </summary>
        public bool needTrigger;
        public GuideButton.CallbackType callbackType;
        public bool disableAfterCallback;

        /// <summary>
        /// Index into GuideManager.sceneNames, resolved from sceneName by InitGuideList;
        /// GuideManager shows the guide only while it equals currSceneId.
        /// </summary>
        [JsonIgnore] public int sceneId;
        [JsonIgnore] public GameObject? srcWidget;
        [JsonIgnore] public GameObject? srcButton;
        [JsonIgnore] public GameObject? srcWidgetParent;
        [JsonIgnore] public GameObject? srcWidgetNewParent;
        /// <summary>
        /// Keeps NoPanel unless the widget has its own panel, which is how Hide knows which way to
        /// restore it.
        /// </summary>
        [JsonIgnore] public int srcPanelDepth = NoPanel;
        /// <summary>
        /// This array and the four below are created together and share one index: entry i belongs
        /// to pointingWidgetPaths[i] and stays null where no widget was found.
        /// </summary>
        [JsonIgnore] public GameObject?[]? pointingWidgets;
        [JsonIgnore] public GameObject?[]? pointers;
        [JsonIgnore] public GameObject?[]? pointingWidgetParents;
        [JsonIgnore] public GameObject?[]? pointingWidgetNewParents;
        [JsonIgnore] public int[]? pointingWidgetPanelDepth;
        /// <summary>
        /// Set by InitGuideList after parsing. Show and Hide return when it is null, while the
        /// methods they call rely on it being set.
        /// </summary>
        [JsonIgnore] public GuideManager? manager;

        /// <summary>Guides whose text goes just below the lifted widget.</summary>
        public bool TextBelowWidget => id is 7 or 8;

        /// <summary>The minimum hold of this guide's press or drag.</summary>
        public float TouchDuration => id is 4 or 5 ? HoldGuideDuration : 0f;

        /// <summary>
        /// With needInit true the widgets are looked up and lifted; with false the ones already
        /// held are reused, and only the touch area, ripples and overlay are set up again.
        /// </summary>
        public void Show(bool needInit)
        {
            var m = manager;
            if (m is null)
            {
                return;
            }

            // Hide does not undo this, so the gauge blocked at guide 4 stays blocked through guide
            // 5 until guide 6 frees it.
            if (id == GaugeBlockId)
            {
                GuideHooks.SetGaugeClickable(false);
                GuideHooks.HalvePlayerEnergy();
            }
            else if (id == GaugeFreeId)
            {
                GuideHooks.SetGaugeClickable(true);
            }

            // Must run before EnableWidgetsBySituation, which reads srcButton to decide on the
            // ripples and srcWidget to place the text.
            InitSrcWidget(needInit);
            if (needInit)
            {
                InitPointingWidgets();
            }

            EnableWidgetsBySituation();
            // Scaled time stands still from here until Hide, so waits during a guide need real
            // time, as GuideManager's own timeout uses.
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
            // CanDestroy on the button's own GuideButton decides for the whole subtree; when it is
            // false, the components stay in place.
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
                    // The pointer is a child of the widget, so it would otherwise stay visible on
                    // it after the widget goes back.
                    GameObject.Destroy(pointers![i]);
                    pointers[i] = null;
                    // Entries whose path was not found hold null, which PushDownPanel ignores.
                    PushDownPanel(pointingWidgets[i], pointingWidgetPanelDepth![i], pointingWidgetParents![i], ref pointingWidgetNewParents![i]);
                }
            }

            DisableAllWidgets();
            if (disableAfterCallback)
            {
                // Runs after the widget is back under its old parent, so it hides the widget
                // itself and not a temporary wrapper.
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
                    // Clearing the button keeps the ripples off, as EnableWidgetsBySituation shows
                    // them only when there is one.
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
                    // Hide does not add this component back, so the widget stays without drag
                    // scrolling after the guide.
                    GameObject.Destroy(drag);
                }

                // The path starts at the widget, so a wrapper put above it by PullUpPanel does not
                // affect the lookup.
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
                    // The walk ends at the object carrying the UIRoot, which is not switched on
                    // here.
                    t.GameObject.SetActive(true);
                }
            }

            if (srcButton is null)
            {
                return;
            }

            // MoveNext is the callback that hides this guide and advances the sequence. Guides 4
            // and 5 pass a hold of 0.5, the others 0.
            GuideTouchArea.Install(srcButton, id, m.MoveNext, callbackType, TouchDuration);
            if (m.ripples is not null)
            {
                // Sets the starting place only; FollowTouchedPart keeps the ripples on the button
                // from then on.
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
            // A new int array holds zeros, which PushDownPanel would read as real depths, so each
            // entry starts as NoPanel.
            pointingWidgetPanelDepth = Enumerable.Repeat(NoPanel, n).ToArray();
            for (var i = 0; i < n; i++)
            {
                if (string.IsNullOrEmpty(paths[i]) || m.FindUIByPath(paths[i]) is not { } widget)
                {
                    continue;
                }

                pointingWidgets[i] = widget;
                // Lifting comes before the pointer check, so a widget is still raised above the
                // dimmer when there is no pointer to copy.
                PullUpPanel(widget, ref pointingWidgetPanelDepth[i], ref pointingWidgetParents[i], ref pointingWidgetNewParents[i], m.targetDepth);
                if (m.pointer is null)
                {
                    Log.Error("UISprite not found!");
                    continue;
                }

                var copy = GameObject.Instantiate(m.pointer.GameObject, widget.Transform);
                // The template is switched off by DisableAllWidgets, so the copy is switched on
                // explicitly.
                copy.SetActive(true);
                pointers[i] = copy;
                if (copy.GetComponent<Sprite>() is not { } sprite)
                {
                    Log.Error("UISprite not found!");
                    continue;
                }

                // Sizes the sprite before its width and height are read for the offset below.
                sprite.MakePixelPerfect();
                // Shifts the copy by half its size using whole-number division: a sprite 80 by 61
                // lands at (-40, -30).
                copy.Transform.LocalPosition = new System.Numerics.Vector3(-(int)sprite.Width / 2, -(int)sprite.Height / 2, 0f);
                copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }

        /// <summary>The text with each "#" made a line break.</summary>
        public static string LinesOf(string text) => text.Replace('#', '\n');

        public void EnableWidgetsBySituation()
        {
            var m = manager!;
            DisableAllWidgets();
            m.dimmer?.GameObject.SetActive(true);
            m.ripples?.SetActive(srcButton is not null);
            if (string.IsNullOrEmpty(info) || m.guideInfo is not { } label)
            {
                return;
            }

            info = LinesOf(info);
            for (var t = label.Transform; t is not null; t = t.Parent)
            {
                t.GameObject.SetActive(true);
            }

            label.Overflow = LabelOverflow.ResizeFreely;
            label.Text = info;
            // The offset below reads the label's height, so the text and size have to be set
            // first.
            label.Size = label.PrintedSize;
            if (TextBelowWidget && srcWidget is not null)
            {
                var widgetHeight = srcWidget.GetComponent<Widget>()?.Height ?? 0f;
                // The world position is copied first because the offset is then added in the
                // label's local units.
                label.Transform.Position = srcWidget.Transform.Position;
                label.Transform.LocalPosition += new Vector3(0f, -((int)label.Height / 2) - ((int)widgetHeight / 2), 0f);
            }
            else
            {
                label.Transform.LocalPosition = m.textPosition;
            }
        }

        public void DisableAllWidgets()
        {
            var m = manager!;
            m.dimmer?.GameObject.SetActive(false);
            m.ripples?.SetActive(false);
            // This is only the template; the copies made from it are destroyed in Hide.
            m.pointer?.GameObject.SetActive(false);
            m.guideInfo?.GameObject.SetActive(false);
        }

        /// <summary>Lifts a widget above the dimmer: its own panel goes to <paramref name="depth"/>, or it gets a new parent with such a panel.</summary>
        public static void PullUpPanel(GameObject go, ref int goPanelDepth, ref GameObject? goParent, ref GameObject? goNewParent, int depth)
        {
            var panel = go.GetComponent<Panel>();
            if (panel is not null)
            {
                goPanelDepth = panel.Depth;
            }
            else
            {
                goParent = go.Transform.Parent?.GameObject;
                // The wrapper takes the widget's name and hangs under its old parent, or at the
                // top level when there was none.
                goNewParent = new GameObject(go.Name);
                if (goParent is not null)
                {
                    goNewParent.Transform.SetParent(goParent.Transform, worldPositionStays: false);
                }

                go.Transform.SetParent(goNewParent.Transform, worldPositionStays: false);
                panel = goNewParent.AddComponent<Panel>();
            }

            panel.Depth = depth;
            var wasActive = go.ActiveSelf;
            go.SetActive(false);
            // Switching off and on makes an active widget go through enabling again under its new
            // panel; one that was inactive stays inactive.
            go.SetActive(wasActive);
            SetChildrenDirty(go);
        }

        /// <summary>Puts a lifted widget back where it was.</summary>
        public static void PushDownPanel(GameObject? go, int goPanelDepth, GameObject? goParent, ref GameObject? goNewParent)
        {
            if (go is null || go.IsDestroyed)
            {
                return;
            }

            if (goPanelDepth == NoPanel)
            {
                // A null wrapper means the widget was never wrapped or is already back, so a
                // second call does nothing.
                if (goNewParent is null)
                {
                    return;
                }

                go.Transform.SetParent(goParent?.Transform, worldPositionStays: false);
                GameObject.Destroy(goNewParent);
                goNewParent = null;
                var wasActive = go.ActiveSelf;
                go.SetActive(false);
                go.SetActive(wasActive);
            }
            else if (go.GetComponent<Panel>() is { } panel)
            {
                panel.Depth = goPanelDepth;
            }
        }

        /// <summary>
        /// Changes the manager's own object and its children, not the widget; InitSrcWidget passes
        /// the widget's layer so that both match.
        /// </summary>
        public void SetGuideLayerSameAsSrcWidget(int layer) => manager?.GameObject.SetLayerRecursively(layer);

        /// <summary>The dimmer follows the touched part's visibility; the ripples follow its place.</summary>
        public void UpdateGuideUIStatus() => manager?.FollowTouchedPart();

        public static void SetChildrenDirty(GameObject go)
        {
            foreach (var label in go.GetComponentsInChildren<Label>(includeInactive: true))
            {
                label.MarkAsChanged();
            }
        }
    }
}
