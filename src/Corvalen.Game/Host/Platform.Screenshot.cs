using System.Collections;
using System.Globalization;
using Corvalen.Engine.Timing;
using Corvalen.Game.Core;

namespace Corvalen.Game.Host;

public sealed partial class Platform
{
    /// <summary>
    /// Photographs the finished frame into the data folder, named by the current file time, and hands
    /// the path on. Run it as a timed sequence on the bridge.
    /// </summary>
    public IEnumerator TakeScreenshot(Action? onStart, Action<string>? onFinish)
    {
        onStart?.Invoke();
        yield return new WaitForEndOfFrame();
        ToastLong("Wait a moment, we are taking a photo..");
        var fileTime = GameServices.UtcClock().UtcDateTime.ToFileTimeUtc();
        var path = GameServices.DataFolderPath + "/" + fileTime.ToString(CultureInfo.InvariantCulture) + ".png";
        Directory.CreateDirectory(GameServices.DataFolderPath);
        if (!Runtime.Renderer.SaveScreenshot(path))
        {
            // Handing on a path with no picture behind it would share nothing; say so instead.
            Engine.Diagnostics.Log.Error($"TakeScreenshot: the screen could not be saved to '{path}'.");
            yield break;
        }

        onFinish?.Invoke(path);
    }
}
