namespace Corvalen.Game.Presentation;

public sealed partial class SkillLevelManager
{
    /// <summary>The title shown for a stunt, a run of gates or a glide.</summary>
    public enum SkillLevel
    {
        None = 0,
        BigAir = 1,
        Juggler = 2,
        Corvalen = 3,
        GateTalent = 4,
        GateMaster = 5,
        GlideTalent = 6,
        GlideMaster = 7,
    }
}
