/*
 * Checks ConfigChecker, which brings the stored characters and boards of a player in line with the
 * config tables. Reconcile compares the list lengths, inserts records for rows whose name is
 * missing and renumbers the ids by position. Check does the same for the stored data and saves it,
 * and the scene component does so on creation. A new PlayerData is filled from the current tables,
 * so the fixture must come first; the tests then remove records to imitate a save made with a
 * shorter table.
 */
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Data;

public sealed class ConfigCheckerTests
{
    private static string Row(string name, bool owned = false) => $"{name},100,m_{name},s,30,45,360,540,-8,-5,{owned},motto";

    [Fact]
    public void NewTableRowJoinsTheStoredListAndOldCharactersKeepTheirUpgrades()
    {
        using var fixture = new GameFixture(characters: [Row("A", true), Row("B"), Row("C"), Row("D"), Row("E")]);
        var player = new PlayerData();
        player.characters.RemoveAt(4);
        // Changed from the table's value of 360, so a record rebuilt from its row would be
        // noticed.
        player.characters[2].AjustedAttr.skillingSpeed = 400;
        player.characters[3].OwnedByPlayer = true;

        ConfigChecker.Reconcile(player);

        Assert.Equal(["A", "B", "C", "D", "E"], player.characters.Select(c => c.Name));
        Assert.Equal([0, 1, 2, 3, 4], player.characters.Select(c => c.Id));
        Assert.Equal(400, player.characters[2].AjustedAttr.skillingSpeed);
        Assert.True(player.characters[3].OwnedByPlayer);
        Assert.False(player.characters[4].OwnedByPlayer);
    }

    [Fact]
    public void RowAddedInTheMiddleIsInsertedAtItsPositionAndIdsFollow()
    {
        using var fixture = new GameFixture(boards: ["X,0,huaban,s,0,0,0,True", "NEW,0,huaban,s,0,0,0,True", "Y,0,huaban,s,0,0,0,False"]);
        var player = new PlayerData();
        player.boards.RemoveAt(1);
        // Y gets the id it would have in a table without NEW. Inserting NEW at position 1 must
        // move it to 2 and keep its ownership.
        player.boards[1].Id = 1;
        player.boards[1].OwnedByPlayer = true;

        ConfigChecker.Reconcile(player);

        Assert.Equal(["X", "NEW", "Y"], player.boards.Select(b => b.Name));
        Assert.Equal([0, 1, 2], player.boards.Select(b => b.Id));
        Assert.True(player.boards[2].OwnedByPlayer);
    }

    [Fact]
    public void AListAsLongAsTheTableIsLeftAloneEvenWithUnknownNames()
    {
        using var fixture = new GameFixture();
        var player = new PlayerData();
        // Two records against two rows: equal lengths end the check early, so neither the unknown
        // name nor the id 7 is corrected.
        player.characters[1].Name = "Renamed";
        player.characters[1].Id = 7;

        ConfigChecker.Reconcile(player);

        Assert.Equal(["Ann", "Renamed"], player.characters.Select(c => c.Name));
        Assert.Equal(7, player.characters[1].Id);
    }

    [Fact]
    public void CheckSavesTheReconciledRecords()
    {
        using var fixture = new GameFixture();
        // The save lacks Ben, whom the default table has, so the stored text must change for the
        // assertion to hold.
        fixture.Preferences.SetString("PlayerData", """{"characters":[{"Id":0,"Name":"Ann","OwnedByPlayer":true}]}""");

        ConfigChecker.Check();

        var stored = RWData.FromJsonString<PlayerData>(fixture.Preferences.GetString("PlayerData"));
        Assert.Equal(["Ann", "Ben"], stored.characters.Select(c => c.Name));
    }

    [Fact]
    public void TheSceneComponentReconcilesOnCreationAndRemovesItsObject()
    {
        using var fixture = new GameFixture();
        using var runtime = new Corvalen.Engine.Core.EngineRuntime();
        // The empty list is shorter than the board table with its one row, PLAIN, so creating the
        // component has something to add and save.
        fixture.Preferences.SetString("PlayerData", """{"boards":[]}""");

        var checker = runtime.CreateObject("ConfigChecker").AddComponent<ConfigChecker>();
        runtime.Step(1);

        Assert.True(checker.GameObject.IsDestroyed);
        Assert.Single(GameData.Instance.playerData.boards);
        Assert.Contains("\"Name\":\"PLAIN\"", fixture.Preferences.GetString("PlayerData"));
    }
}
