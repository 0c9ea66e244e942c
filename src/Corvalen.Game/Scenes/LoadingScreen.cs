/*
 * Assembles a loading picture from a camera that clears to one colour, a title, a caption and a
 * bar, and returns the bar's slider to the caller, which must attach whatever advances it, as
 * LoadingScene does with PreLoading.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Game.Scenes;

/// <summary>The two loading scenes' picture: the game's title over a dusk sky, a bar and a caption.</summary>
public static class LoadingScreen
{
    /// <summary>Builds the screen and returns its bar (0 empty, 1 full).</summary>
    public static Slider Build(Scene scene, FrontEndStyle style, string caption)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.FromHex("1B2B4F");

        var ui = style.CreateRoot(scene).GameObject;
        var title = UIFactory.AddSprite(ui, "Title", style.Atlas, "title_game", new Vector2(0f, 60f), depth: 2);
        title.Size *= 1.2f;
        var track = UIFactory.AddSprite(ui, "LoadingTrack", style.Atlas, "slider_track", new Vector2(0f, -120f), new Vector2(420f, 26f), depth: 3, SpriteType.Sliced);
        // At 412 by 18 in a 420 by 26 track, the fill leaves a rim of 4 units on each side; its
        // amount starts at 0 so the bar opens empty.
        var fill = UIFactory.AddSprite(track.GameObject, "LoadingBar", style.Atlas, "slider_fill", Vector2.Zero, new Vector2(412f, 18f), depth: 4, SpriteType.Filled);
        fill.Color = Color.FromHex("6FD3FF");
        fill.FillAmount = 0f;
        var label = UIFactory.AddLabel(ui, "LoadingLabel", caption, 22f, new Vector2(0f, -160f), depth: 4);
        label.Color = Color.FromHex("CFE3FF");

        // The slider lives on the track's object, so a component added through the returned bar
        // lands there too.
        var bar = track.GameObject.AddComponent<Slider>();
        bar.Foreground = fill;
        return bar;
    }
}
