/*
 * Turns game events into title, name and value texts and passes them to AnalyticsLogEventMap,
 * which hands them to the connected host or drops them when there is none. Shop, slot and guide
 * events have fixed titles, while level events take theirs from GetMainMissionStr at the moment of
 * the call. Nothing is remembered between calls, so the caller decides when an event is due and
 * whether it is a first time.
 */
using System.Globalization;

namespace Corvalen.Game.Host;

public sealed partial class Platform
{
    /// <summary>
    /// The index goes into the value unchecked: 3 is sent as "player_index_3".
    /// </summary>
    public static void AnalyticsLog_BuyPlayer(int idx) => AnalyticsLogEventMap("player", "player_buy", "player_index_" + Decimal(idx));

    public static void AnalyticsLog_UpgradePlayer(int idx) => AnalyticsLogEventMap("player", "player_upgrade", "player_index_" + Decimal(idx));

    public static void AnalyticsLog_BuyBoard(int idx) => AnalyticsLogEventMap("board", "board_buy", "board_index_" + Decimal(idx));

    /// <summary>
    /// The value is fixed, so a start is counted by the event itself.
    /// </summary>
    public static void AnalyticsLog_SlotStart() => AnalyticsLogEventMap("slot", "start", "spin_times");

    public static void AnalyticsLog_SlotWin(int idx) => AnalyticsLogEventMap("slot", "win", "win_index_" + Decimal(idx));

    /// <summary>
    /// The title is worked out before the host is looked for, so the level table is read even
    /// without a host. With 30 levels it is "mission_low_perform", with 31 "mission_high_perform".
    /// </summary>
    public static void AnalyticsLog_EnterLevel(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_enter", "level_id_" + Decimal(id));

    public static void AnalyticsLog_FirstEnterLevel(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "first_level_enter", "level_id_" + Decimal(id));

    public static void AnalyticsLog_WinLevel(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_win", "level_id_" + Decimal(id));

    /// <summary>
    /// The star count is part of the event name; the value holds only the level id.
    /// </summary>
    public static void AnalyticsLog_LevelFirstOneStar(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_FirstFinish_1star", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelFirstTwoStar(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_FirstFinish_2star", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelFirstThreeStar(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_FirstFinish_3star", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelOneStar(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_1star", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelTwoStar(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_2star", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelThreeStar(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_3star", "level_id_" + Decimal(id));

    /// <summary>
    /// The caller picks the time band, since no duration is passed or checked here.
    /// </summary>
    public static void AnalyticsLog_LevelLess1Min(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_less_1min", "level_id_" + Decimal(id));

    public static void AnalyticsLog_Level1Min_2Min(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_1min_2min", "level_id_" + Decimal(id));

    public static void AnalyticsLog_Level2MinMore(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_more_2min", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelUseGlider(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_glide", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelDoSkill(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_do_skill", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelMiddleRetry(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_middle_retry", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelEndRetry(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_end_retry", "level_id_" + Decimal(id));

    public static void AnalyticsLog_LevelMiddleMainMenu(int id) => AnalyticsLogEventMap(GetMainMissionStr(), "level_middle_mainmenu", "level_id_" + Decimal(id));

    public static void AnalyticsLog_FirstEnterGame() => AnalyticsLogEventMap("guide", "enter_game", "first_enter_game_num_new");

    public static void AnalyticsLog_FinishGuide() => AnalyticsLogEventMap("guide", "finish_guide", "finish_guide_num");

    public static void AnalyticsLog_EnterGuideProgress(int id) => AnalyticsLogEventMap("guide", "enter_guide_progress", "guide_" + Decimal(id));

    /// <summary>
    /// Invariant formatting keeps the ids the same on any system language, including the minus
    /// sign: -1 gives "-1".
    /// </summary>
    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
