/*
 * Shows and hides a guide's overlay and moves widgets above the dimmer and back.
 * EnableWidgetsBySituation hides the manager's overlay objects through DisableAllWidgets, then
 * turns on what this guide needs, so srcWidget, srcButton and manager must be set first.
 * PullUpPanel and PushDownPanel are a pair: the depth, parent and new parent that the first writes
 * through its ref arguments must be kept and handed to the second.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Tutorial;

public sealed partial class GuideManager
{
    public sealed partial class Guide
    {
        /// <summary>The text with each "#" made a line break.</summary>
        public static string LinesOf(string text) => text.Replace('#', '\n');

        public void EnableWidgetsBySituation()
        {
            var m = manager!;
            // Starting from everything hidden means a guide without text leaves no earlier label
            // on screen when the method returns early below.
            DisableAllWidgets();
            m.dimmer?.GameObject.SetActive(true);
            m.ripples?.SetActive(srcButton is not null);
            if (string.IsNullOrEmpty(info) || m.guideInfo is not { } label)
            {
                return;
            }

            // The result is stored back in the field; a second run changes nothing because no "#"
            // is left.
            info = LinesOf(info);
            for (var t = label.Transform; t is not null; t = t.Parent)
            {
                // An inactive ancestor would keep the label hidden, so the whole chain up to the
                // root is switched on.
                t.GameObject.SetActive(true);
            }

            label.Overflow = LabelOverflow.ResizeFreely;
            label.Text = info;
            label.Size = label.PrintedSize;
            if (TextBelowWidget && srcWidget is not null)
            {
                var widgetHeight = srcWidget.GetComponent<Widget>()?.Height ?? 0f;
                label.Transform.Position = srcWidget.Transform.Position;
                // Half of each height is cut to a whole number: a label 61 high under a widget 101
                // high moves down 30 + 50 = 80.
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
                goNewParent = new GameObject(go.Name);
                if (goParent is not null)
                {
                    goNewParent.Transform.SetParent(goParent.Transform, worldPositionStays: false);
                }

                // Local values are kept, so the widget keeps its place relative to the new parent,
                // which stands where the widget hung.
                go.Transform.SetParent(goNewParent.Transform, worldPositionStays: false);
                panel = goNewParent.AddComponent<Panel>();
            }

            panel.Depth = depth;
            var wasActive = go.ActiveSelf;
            go.SetActive(false);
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

            // NoPanel means PullUpPanel found no panel on the widget and wrapped it, so the
            // hierarchy has to be restored rather than a depth.
            if (goPanelDepth == NoPanel)
            {
                if (goNewParent is null)
                {
                    return;
                }

                // The widget must leave the wrapper before the wrapper is destroyed, or it would
                // be destroyed with it.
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

        public void SetGuideLayerSameAsSrcWidget(int layer) => manager?.GameObject.SetLayerRecursively(layer);

        /// <summary>The dimmer follows the touched part's visibility; the ripples follow its place.</summary>
        public void UpdateGuideUIStatus() => manager?.FollowTouchedPart();

        public static void SetChildrenDirty(GameObject go)
        {
            // Inactive labels are included, so text that is revealed later is marked too.
            foreach (var label in go.GetComponentsInChildren<Label>(includeInactive: true))
            {
                label.MarkAsChanged();
            }
        }
    }
}
