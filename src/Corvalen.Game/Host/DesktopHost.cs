using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Host;

/// <summary>
/// The host on a desktop machine. Toasts queue up and show one after another, drawn by the
/// interface (<see cref="ToastView"/>); the server time is
/// the system's UTC clock; analytics go as JSON lines to a file in the data folder; advertising,
/// rating, more games, sharing and notifications have nothing behind them and are logged.
/// </summary>
public sealed class DesktopHost : IHost, IToastQueue
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const float ShortToastSeconds = 2f;
    public const float LongToastSeconds = 3.5f;

    /// <summary>The analytics log is rolled over to "analytics.jsonl.1" at this size, so the two never pass twice it.</summary>
    public const long MaxAnalyticsBytes = 1024 * 1024;

    private readonly List<HostToast> toasts = [];
    private readonly Func<DateTimeOffset> utcClock;
    private readonly string? analyticsPath;
    private readonly MemoryStream analyticsLine = new(256);
    private Utf8JsonWriter? analyticsWriter;
    private bool analyticsFailing;

    /// <param name="dataFolder">Folder of the analytics log; null keeps analytics in the log only.</param>
    /// <param name="utcClock">The clock behind the server time; the system's UTC clock when null.</param>
    public DesktopHost(string? dataFolder, Func<DateTimeOffset>? utcClock = null, int apiLevel = 33, string phoneModel = "Desktop")
    {
        analyticsPath = dataFolder is null ? null : Path.Combine(dataFolder, AnalyticsFileName);
        this.utcClock = utcClock ?? (() => DateTimeOffset.UtcNow);
        ApiLevel = apiLevel;
        PhoneModel = phoneModel;
    }

    public int ApiLevel { get; }

    public string PhoneModel { get; }

    public string? AnalyticsPath => analyticsPath;

    /// <summary>The toasts showing or waiting, oldest first.</summary>
    public IReadOnlyList<HostToast> Toasts => toasts;

    public HostToast? Showing => toasts.Count > 0 ? toasts[0] : null;

    /// <summary>Counts the showing toast down by real (unscaled) time; when it is over the next one starts.</summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        var left = unscaledDeltaSeconds;
        while (toasts.Count > 0 && left > 0f)
        {
            var front = toasts[0];
            var used = MathF.Min(left, front.RemainingSeconds);
            front.RemainingSeconds -= used;
            left -= used;
            if (front.RemainingSeconds <= 0f)
            {
                toasts.RemoveAt(0);
            }
        }
    }

    public void Connect(Action<string> sendMessage)
    {
        // Nothing here loads adverts, so no message is ever sent back.
    }

    public void Call(string methodName, params object[] args) => _ = Invoke(methodName, args);

    public T Call<T>(string methodName, params object[] args) => Invoke(methodName, args) is T value ? value : default!;

    private object? Invoke(string methodName, object[] args)
    {
        switch (methodName)
        {
            case "showToastShort":
                toasts.Add(new HostToast((string)args[0], false, ShortToastSeconds));
                return null;
            case "showToastLong":
                toasts.Add(new HostToast((string)args[0], true, LongToastSeconds));
                return null;
            case "internalGetServerTime":
                return utcClock().ToUnixTimeSeconds();
            case "GetSDKVersion":
                return ApiLevel;
            case "isServiceMissing":
                return (string)args[0] is Platform.MoreGamesService or Platform.NotificationsService;
            case "getModel":
                return PhoneModel;
            case "internalIsFulScreenSmallReady":
            case "internalIsFullScreenSmallShowing":
            case "isAdReadyToDisplay":
                return false;
            case "playRewarded":
                Log.Info("Desktop host: no rewarded video here.");
                return 0;
            case "analyticsLogEvent":
                AppendAnalytics(methodName, [("event", (string)args[0])]);
                return null;
            case "analyticsLogEventMap":
                AppendAnalytics(methodName, [("title", (string)args[0]), ("name", (string)args[1]), ("value", (string)args[2])]);
                return null;
            case "internalShowFeatureViewBottomCenter":
            case "internalHideFeatureView":
            case "internalShowFullScreenSmall":
            case "internalHideFullScreenSmall":
            case "internalShowFullScreenExitSmall":
            case "internalMoreGames":
            case "internalRating":
            case "internalHideFakeLoading":
            case "shareImage":
            case "internalSetNotification":
            case "internalCancelNotification":
                Log.Info($"Desktop host: {methodName}({string.Join(", ", args)}) has no service behind it.");
                return null;
            default:
                Log.Error($"Desktop host: unknown host method '{methodName}'.");
                return null;
        }
    }

    private void AppendAnalytics(string method, (string Key, string Value)[] fields)
    {
        if (analyticsPath is null)
        {
            return;
        }

        // The line is formatted into a kept buffer and written through a bare file handle: an event
        // logged mid-race (the first stunt, the first glide) costs no stream, buffer or writer.
        analyticsLine.SetLength(0);
        if (analyticsWriter is null)
        {
            analyticsWriter = new Utf8JsonWriter(analyticsLine);
        }
        else
        {
            analyticsWriter.Reset(analyticsLine);
        }

        analyticsWriter.WriteStartObject();
        analyticsWriter.WriteNumber("time", utcClock().ToUnixTimeSeconds());
        analyticsWriter.WriteString("call", method);
        foreach (var (key, value) in fields)
        {
            analyticsWriter.WriteString(key, value);
        }

        analyticsWriter.WriteEndObject();
        analyticsWriter.Flush();
        analyticsLine.WriteByte((byte)'\n');
        try
        {
            Append(analyticsPath, analyticsLine.GetBuffer().AsSpan(0, (int)analyticsLine.Length));
            analyticsFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics are best effort: a lost line must not stop the game, and one report is enough.
            if (!analyticsFailing)
            {
                Log.Error($"Desktop host: could not append to '{analyticsPath}': {e.Message}");
            }

            analyticsFailing = true;
        }
    }

    /// <summary>Appends whole lines; a log that would pass its limit is rolled over first.</summary>
    private static void Append(string path, ReadOnlySpan<byte> line)
    {
        var handle = OpenForAppend(path);
        try
        {
            var length = RandomAccess.GetLength(handle);
            if (length > 0 && length + line.Length > MaxAnalyticsBytes)
            {
                handle.Dispose();
                File.Move(path, path + ".1", overwrite: true);
                handle = OpenForAppend(path);
                length = 0;
            }

            RandomAccess.Write(handle, line, length);
        }
        finally
        {
            handle.Dispose();
        }
    }

    private static SafeFileHandle OpenForAppend(string path)
    {
        try
        {
            return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (DirectoryNotFoundException)
        {
            // The data folder went away (or was never made): make it, once per such line.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
    }
}
