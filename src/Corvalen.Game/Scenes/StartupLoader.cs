using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The start-up screen's loader: loads the next scene in the background and shows its progress on
/// the bar, easing toward the real value so the bar never jumps.
/// </summary>
public sealed class StartupLoader : Behaviour
{
    public string NextScene { get; set; } = "MainMenuScene";

    public Sprite? Bar { get; set; }

    /// <summary>The bar fills at most this fraction per second.</summary>
    public float FillSpeed { get; set; } = 2.5f;

    private SceneLoadOperation? loading;
    private float shown;

    protected override void Start()
    {
        loading = Runtime.SceneLoader.LoadSceneAsync(NextScene);
        loading.AllowSceneActivation = false;
    }

    protected override void Update()
    {
        if (loading is null)
        {
            return;
        }

        // The engine holds a background load at 0.9 until it may switch; show that as full.
        var target = loading.Progress >= 0.9f ? 1f : loading.Progress / 0.9f;
        shown = MathF.Min(target, shown + (FillSpeed * Time.UnscaledDeltaTime));
        if (Bar is not null)
        {
            Bar.FillAmount = shown;
        }

        if (shown >= 1f)
        {
            loading.AllowSceneActivation = true;
        }
    }
}
