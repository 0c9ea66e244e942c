using Corvalen.Game.Data;

namespace Corvalen.Game.Core;

public static partial class CommonContainer
{
    /// <summary>
    /// What the menus chose for the next race. The slots refer to the live records, are never saved
    /// and keep their last values across scene changes.
    /// </summary>
    public static class Scene
    {
        public static Character? SelectedCharacter
        {
            get => GameSession.Current.SelectedCharacter;
            set => GameSession.Current.SelectedCharacter = value;
        }

        public static Board? SelectedBoard
        {
            get => GameSession.Current.SelectedBoard;
            set => GameSession.Current.SelectedBoard = value;
        }

        public static LevelInfo? SelectedLevel
        {
            get => GameSession.Current.SelectedLevel;
            set => GameSession.Current.SelectedLevel = value;
        }
    }
}
