namespace Corvalen.Game.Input;

public sealed partial class SkillInputManager
{
    /// <summary>The stunt a stunt button starts.</summary>
    public enum SkillType
    {
        GrabLeft = 1,
        GrabRight = 2,
        Dance = 3,
    }
}
