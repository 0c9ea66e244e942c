namespace Corvalen.Game.Tutorial;

public sealed partial class GuideButton
{
    /// <summary>The touch a guide waits for; stored in the guide data as its number.</summary>
    public enum CallbackType
    {
        None = 0,
        Click = 1,
        Press = 2,
        Drag = 3,
    }
}
