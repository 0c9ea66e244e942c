using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Selection;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Host;

namespace Corvalen.Game.Tests.Menus.Selection;

/// <summary>The real game on a headless runtime with an in-memory save, opened on the selection scene.</summary>
internal sealed class SelectionSceneFixture : IDisposable
{
    public SelectionSceneFixture(Action<GameData>? progress = null)
    {
        GameFixture.ResetHolders();
        GameServices.Assets = new AssetFiles(Path.Combine(AppContext.BaseDirectory, "assets"));
        GameServices.Preferences = Preferences;
        Platform.UseHost(Host);
        Runtime = new EngineRuntime();
        GameBootstrap.Install(Runtime);
        // No tutorial guide: it would freeze the scene and hold the touches.
        Runtime.Resources.Register(Corvalen.Game.Tutorial.GuideManager.ResourcePath, new object());
        progress?.Invoke(GameData.Instance);
        Runtime.SceneLoader.LoadScene(SelectingScene.SceneName);
        Frames(3);
    }

    public EngineRuntime Runtime { get; }

    public RecordingHost Host { get; } = new();

    public PreferenceStore Preferences { get; } = PreferenceStore.InMemory();

    public SelectSceneContainer Scene => SelectSceneContainer.Instance;

    public SelectCharacter Showcase => Scene.selectChar!;

    public PopupManager Popups => Scene.popupManager!;

    public PlayerData Player => GameData.Instance.playerData;

    public ScriptedInputBackend Keys => (ScriptedInputBackend)Runtime.InputHook.Backend;

    /// <summary>The player record as last stored in the preferences.</summary>
    public PlayerData Stored => RWData.FromJsonString<PlayerData>(Preferences.GetString(PlayerData.prefsKey)!);

    public void Frames(int n) => Runtime.Step(n);

    /// <summary>A key pressed for one frame, then a frame with it up.</summary>
    public void Tap(Key key)
    {
        Keys.Tap(key);
        Frames(2);
    }

    /// <summary>Opens the store frame on the character view and shows character <paramref name="idx"/>.</summary>
    public void ShowCharacter(int idx)
    {
        Scene.OnShowCharPanel(true, idx);
        Frames(1);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameFixture.ResetHolders();
        CommonContainer.Scene.SelectedLevel = null;
        CommonContainer.Scene.SelectedCharacter = null;
        CommonContainer.Scene.SelectedBoard = null;
    }
}
