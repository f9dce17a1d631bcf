using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// The diagnostics hub: listens to the log for failures, takes the failure reports of the service components, and
/// saves screenshots as PNG files in "Veltrano" under the data folder. The report and share hooks do nothing on
/// purpose: nothing leaves the machine.
/// </summary>
public class GeneralScript : Component
{
    public const string ScreenshotFolder = "Veltrano";
    public const string ScreenshotPrefix = "TempImages";

    public PixelImage? textureToSave;
    public DateTime currentDateTime;
    public string? fileNameByDate;
    public string? imageFinalPath;
    public bool isExceptionHandlingSetup;

    /// <summary>The local time; tests set a fixed one.</summary>
    public Func<DateTime> LocalClock = () => DateTime.Now;

    /// <summary>The shared hub: the first live one.</summary>
    public static GeneralScript? _instance
    {
        get => ClassWide<GeneralScript>.Value;
        private set => ClassWide<GeneralScript>.Value = value;
    }

    protected override void OnCreated()
    {
        try
        {
            if (_instance is { } other && other != this) return;
            _instance = this;
        }
        catch (Exception e)
        {
            Engine.Log.Info("Exception Occour : " + e.Message);
        }
    }

    protected override void OnStart()
    {
        isExceptionHandlingSetup = false;
        SetupExceptionHandling();
    }

    protected override void OnDisabled() => Engine.Log.MessageLogged -= OnLogMessage;

    public void SetupExceptionHandling()
    {
        if (isExceptionHandlingSetup) return;
        isExceptionHandlingSetup = true;
        Engine.Log.MessageLogged += OnLogMessage;
    }

    /// <summary>The log hook. Reporting failures anywhere is left for later; it accepts anything.</summary>
    public void HandleException(string condition, string stackTrace, LogLevel type) { }

    /// <summary>The failure guards' report. Nothing is mailed; it accepts anything.</summary>
    public virtual void SendExceptionEmail(string exception, string function) { }

    public void SendEmail(string Exception) { }

    public void ShareImage() { }

    /// <summary>
    /// Names a screenshot after the local time and saves it two frames later, with <paramref name="objectToTempHide"/>
    /// hidden and <paramref name="objectToShowOnScreenShot"/> shown for those frames.
    /// </summary>
    public void TakeScreenShot(SceneObject? objectToTempHide, SceneObject? objectToShowOnScreenShot)
    {
        currentDateTime = LocalClock();
        fileNameByDate = FileNameByDate(currentDateTime);
        StartRoutine(ScreenShot(objectToTempHide, objectToShowOnScreenShot));
    }

    /// <summary>Year, month and day, "_", hour, minute and second, each without leading zeros: 5 Jan 2026 09:03:04 → "202615_934".</summary>
    public static string FileNameByDate(DateTime time) => string.Create(CultureInfo.InvariantCulture,
        $"{time.Year}{time.Month}{time.Day}_{time.Hour}{time.Minute}{time.Second}");

    private IEnumerator<Wait> ScreenShot(SceneObject? objectToTempHide, SceneObject? objectToShowOnScreenShot)
    {
        objectToTempHide?.SetActive(false);
        objectToShowOnScreenShot?.SetActive(true);
        yield return Wait.EndOfFrame;

        textureToSave = DeviceServices.Of(Engine).ReadScreen();
        yield return Wait.EndOfFrame;

        objectToTempHide?.SetActive(true);
        objectToShowOnScreenShot?.SetActive(false);
        if (textureToSave is null)
        {
            Engine.Log.Warning("No screenshot: nothing is drawn in a run without a window.");
            yield break;
        }

        SaveImageForSharing(textureToSave, ScreenshotFolder, ScreenshotPrefix + fileNameByDate);
    }

    /// <summary>
    /// Writes <paramref name="texture"/> as an RGB PNG to data folder / <paramref name="directoryName"/> /
    /// <paramref name="pictureName"/>.png, replacing an earlier file. Both names must be plain file names.
    /// </summary>
    public void SaveImageForSharing(PixelImage texture, string directoryName, string pictureName)
    {
        ArgumentNullException.ThrowIfNull(texture);
        CheckPlainName(directoryName, nameof(directoryName));
        CheckPlainName(pictureName, nameof(pictureName));
        var dataFolder = Engine.Options.DataFolder ?? throw new InvalidOperationException("This run has no data folder to save pictures in.");
        var folder = Path.Combine(dataFolder, directoryName);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, pictureName + ".png");
        // Written beside and moved over, so a failed write never leaves half a picture under the final name.
        var partial = path + ".partial";
        File.WriteAllBytes(partial, PngEncoder.Encode(texture, withAlpha: false));
        File.Move(partial, path, overwrite: true);
        imageFinalPath = path;
    }

    private static void CheckPlainName(string name, string argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(name, argument);
        if (name is "." or ".." || name.IndexOfAny(['/', '\\', ':']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"\"{name}\" is not a plain file name.", argument);
    }

    private void OnLogMessage(LogEntry entry) => HandleException(entry.Message, entry.StackTrace, entry.Level);
}
