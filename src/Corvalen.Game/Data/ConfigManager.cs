using Corvalen.Engine.Resources;
using Corvalen.Game.Core;

namespace Corvalen.Game.Data;

/// <summary>
/// The game's static tables, all read together from their text assets the first time any of them
/// is used. A missing or malformed table stops start-up: the game cannot run without it.
/// </summary>
public static class ConfigManager
{
    public static JoystickConfig joystickConfig => Loaded.Joystick;

    public static CharactersConfig charactersConfig => Loaded.Characters;

    public static CoinItemConfig coinItemConfig => Loaded.CoinItems;

    public static SpItemConfig spItemConfig => Loaded.SpItems;

    public static BoardConfig boardConfig => Loaded.Boards;

    public static LevelConfig levelConfig => Loaded.Levels;

    public static bool IsLoaded => GameSession.Current.Tables is not null;

    private static Tables Loaded
    {
        get
        {
            var session = GameSession.Current;
            return session.Tables ??= Load(GameServices.Assets);
        }
    }

    /// <summary>Reads every table now (start-up does this so a bad table fails before any screen shows).</summary>
    public static void EnsureLoaded() => _ = Loaded;

    /// <summary>Forgets the tables so the next use reads them again (tests, a different asset folder).</summary>
    public static void Reset()
    {
        GameSession.Current.Tables = null;
        GameSession.Current.Maps = null;
    }

    private static Tables Load(AssetFiles assets)
    {
        var joystick = new JoystickConfig();
        var characters = CharactersConfig.Read(assets.Load(CharactersConfig.AssetPath));
        var coinItems = CoinItemConfig.Read(assets.Load(CoinItemConfig.AssetPath));
        var spItems = SpItemConfig.Read(assets.Load(SpItemConfig.AssetPath));
        var boards = BoardConfig.Read(assets.Load(BoardConfig.AssetPath));
        var levels = LevelConfig.Read(assets.Load(LevelConfig.AssetPath));
        return new Tables(joystick, characters, coinItems, spItems, boards, levels);
    }

    internal sealed record Tables(
        JoystickConfig Joystick,
        CharactersConfig Characters,
        CoinItemConfig CoinItems,
        SpItemConfig SpItems,
        BoardConfig Boards,
        LevelConfig Levels);
}
