using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Tutorial;

/// <summary>
/// Makes every touchable part of a lifted widget report its touch to the guide: the touched part
/// itself (given a touch box when it has none) and each descendant that already takes touches.
/// </summary>
public static class GuideTouchArea
{
    public static void Install(GameObject touched, int id, Action callback, GuideButton.CallbackType type, float duration)
    {
        if (touched.GetComponent<UICollider>() is null)
        {
            var collider = touched.AddComponent<UICollider>();
            if (touched.GetComponent<Widget>() is not { } widget || widget.Size == System.Numerics.Vector2.Zero)
            {
                // A container with no size of its own (the joystick, whose widget only carries the
                // fade): a box as large as its largest picture.
                collider.UseBox = true;
                collider.Size = LargestChild(touched);
            }
        }

        foreach (var c in touched.GetComponentsInChildren<UICollider>(includeInactive: true))
        {
            var button = c.GameObject.GetComponent<GuideButton>() ?? c.GameObject.AddComponent<GuideButton>();
            button.SetCallback(id, callback, type, duration);
        }
    }

    private static System.Numerics.Vector2 LargestChild(GameObject go)
    {
        var size = new System.Numerics.Vector2(100f, 100f);
        foreach (var w in go.GetComponentsInChildren<Widget>(includeInactive: true))
        {
            size = System.Numerics.Vector2.Max(size, w.Size);
        }

        return size;
    }
}
