using System.Globalization;
using System.Net;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;

namespace Veltrano.Game.Core.Settings;

/// <summary>
/// Reads <see cref="BuildSettings"/>: every value from the shipped settings file next to the game, then any value a
/// settings file in the data folder gives instead. A broken shipped file stops the start with a message naming the
/// value; a bad override value is reported and the shipped one kept, so a typo in the player's file loses nothing.
/// Values are never written to the log (the SDK key is one of them).
/// </summary>
public static class BuildSettingsReader
{
    public const string FileName = "settings.json";

    /// <summary>The largest settings file read: far beyond any real one, far below what would strain memory.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Drives both files: Load demands a value for each row, and KindOf treats a path without a row
    /// as unknown. The kind picks the check in TryConvert and also the runtime type that Build
    /// casts to, so a new setting needs a row here, a property on BuildSettings and a matching line
    /// in Build.
    /// </summary>
    private static readonly (string Path, SettingKind Kind)[] Table =
    [
        ("network.pingAddress", SettingKind.IpAddress),
        ("ads.sdkKey", SettingKind.Text),
        ("ads.bannerId", SettingKind.Text),
        ("ads.interstitialId", SettingKind.Text),
        ("ads.rewardedId", SettingKind.Text),
        ("ads.loadLatencySeconds", SettingKind.Seconds),
        ("ads.loadFailureRate", SettingKind.Fraction),
        ("ads.interstitialCloseSeconds", SettingKind.Seconds),
        ("ads.rewardedVideoSeconds", SettingKind.Seconds),
        (LinkNames.PrivacyPolicy, SettingKind.WebLink),
        (LinkNames.Store, SettingKind.WebLink),
        (LinkNames.DeveloperPage, SettingKind.WebLink),
        ("developer.keys", SettingKind.Flag),
        ("developer.codes", SettingKind.Flag),
        (CodeTablePath, SettingKind.CodeTable),
    ];

    /// <summary>Kept whole when the file is flattened: its keys are code texts, not setting names.</summary>
    private const string CodeTablePath = "developer.codeTable";

    /// <summary>
    /// Filled by the first successful read of Shipped. A load that throws leaves it null, so the
    /// next read tries the file again.
    /// </summary>
    private static BuildSettings? _shipped;

    /// <summary>The settings file shipped next to the game, without overrides; read once.</summary>
    public static BuildSettings Shipped => _shipped ??= Load(ShippedPath, null, new GameLog(console: null));

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The shipped file overridden by <see cref="FileName"/> in <paramref name="dataFolder"/>, if there is one.</summary>
    public static BuildSettings LoadFor(string dataFolder, GameLog log) => Load(ShippedPath, Path.Combine(dataFolder, FileName), log);

    /// <summary>
    /// Throws SettingsException at the first missing or bad shipped value, in Table order. A null
    /// or absent override file is normal and passes without a message. The log is used only for
    /// overrides, which is why Shipped can pass one without a console.
    /// </summary>
    public static BuildSettings Load(string shippedPath, string? overridePath, GameLog log)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var shipped = ReadFlat(shippedPath, out var failure) ?? throw new SettingsException($"The settings file {shippedPath} cannot be read: {failure}");
        foreach (var (path, kind) in Table)
        {
            if (!shipped.TryGetValue(path, out var element))
                throw new SettingsException($"The settings file {shippedPath} has no \"{path}\".");
            if (!TryConvert(element, kind, out var value, out var why))
                throw new SettingsException($"The settings file {shippedPath} has a bad \"{path}\": {why}.");
            values[path] = value;
        }

        // Runs after the loop, so an override can replace a shipped value but cannot stand in for
        // one the shipped file lacks.
        if (overridePath is not null && File.Exists(overridePath)) ApplyOverrides(overridePath, values, log);
        return Build(values);
    }

    private static void ApplyOverrides(string overridePath, Dictionary<string, object> values, GameLog log)
    {
        var overrides = ReadFlat(overridePath, out var failure);
        // An unreadable or malformed override file is dropped as a whole. Beyond this point each
        // entry is judged alone, so one bad value does not cost the others.
        if (overrides is null)
        {
            log.Warning($"Ignoring {overridePath}: {failure}. The build's settings stay.");
            return;
        }

        // Remembers the shortened names already reported. A misspelt section holding twenty
        // entries shortens to one name and gives one warning instead of twenty.
        var unknown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (path, element) in overrides)
        {
            var kind = KindOf(path);
            if (kind is null)
            {
                if (unknown.Add(Named(path))) log.Warning($"Ignoring \"{Named(path)}\" in {overridePath}: there is no such setting.");
            }
            else if (!TryConvert(element, kind.Value, out var value, out var why))
                log.Warning($"Ignoring \"{path}\" in {overridePath}: {why}. The build's value stays.");
            else
            {
                // Replaces the entry outright. For the code table this means the override's codes
                // take the place of the shipped ones; the two tables are not merged.
                values[path] = value;
                log.Info($"Setting \"{path}\" comes from {overridePath}.");
            }
        }
    }

    /// <summary>
    /// An unknown setting's path as the log may show it: its section and name, not the names nested under them, which
    /// in a misspelt code table would be the codes themselves.
    /// </summary>
    private static string Named(string path)
    {
        // For "developer.codeTabel.win-1" the dots are at 9 and 19, so the result keeps
        // "developer.codeTabel" and drops the code text. A path with fewer than two dots comes
        // back unchanged.
        var first = path.IndexOf('.', StringComparison.Ordinal);
        var second = first < 0 ? -1 : path.IndexOf('.', first + 1);
        return second < 0 ? path : path[..second] + " (and what is under it)";
    }

    /// <summary>
    /// Compares exactly, including case, so "Ads.sdkKey" is no setting. Null is the answer for an
    /// unknown path.
    /// </summary>
    private static SettingKind? KindOf(string path)
    {
        foreach (var (p, kind) in Table)
            if (p == path) return kind;
        return null;
    }

    /// <summary>The file's values by dotted path ("ads.sdkKey"), or null with the reason when it is not a JSON object.</summary>
    private static Dictionary<string, SettingsValue>? ReadFlat(string path, out string failure)
    {
        string text;
        try
        {
            if (Engine.Storage.FileKind.Examine(Path.GetFullPath(path)) is { Length: > 0 } kind)
            {
                failure = kind; // a pipe would wait forever for a writer, a device such as /dev/zero never ends
                return null;
            }

            // read no further than the limit: a huge file would be held whole in memory, several times over
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var held = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while (held.Length <= MaxFileBytes && (read = file.Read(chunk, 0, chunk.Length)) > 0) held.Write(chunk, 0, read);
            if (held.Length > MaxFileBytes)
            {
                failure = $"it is larger than {MaxFileBytes / 1024 / 1024} MiB; a settings file is a short text file";
                return null;
            }

            held.Position = 0;
            using var reader = new StreamReader(held, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }

        failure = string.Empty;
        var root = JsonDocumentSettingsReader.Read(text, out failure);
        if (root is null) return null;
        if (root.Kind != SettingsValueKind.Object)
        {
            failure = "it is not a JSON object";
            return null;
        }

        var flat = new Dictionary<string, SettingsValue>(StringComparer.Ordinal);
        Flatten(root, string.Empty, flat);
        return flat;
    }

    /// <summary>
    /// Recurses into objects and joins names with dots: {"ads":{"sdkKey":"x"}} gives "ads.sdkKey".
    /// An empty object adds nothing, and when a path occurs twice the later value wins. Arrays and
    /// nulls are stored as they are and left for TryConvert to refuse.
    /// </summary>
    private static void Flatten(SettingsValue obj, string prefix, Dictionary<string, SettingsValue> into)
    {
        foreach (var (name, value) in obj.Members)
        {
            var path = prefix.Length == 0 ? name : prefix + "." + name;
            if (value.Kind == SettingsValueKind.Object && path != CodeTablePath) Flatten(value, path, into);
            else into[path] = value;
        }
    }

    /// <summary>
    /// On false, value is null and must not be used, and why completes the caller's sentence. The
    /// reasons describe the expected form and leave out the value found, because callers log them
    /// or throw them.
    /// </summary>
    private static bool TryConvert(SettingsValue element, SettingKind kind, out object value, out string why)
    {
        value = null!;
        switch (kind)
        {
            case SettingKind.Flag:
                if (element.Kind is not (SettingsValueKind.True or SettingsValueKind.False))
                {
                    why = "it must be true or false";
                    return false;
                }

                value = element.Kind == SettingsValueKind.True;
                break;
            case SettingKind.CodeTable:
                return TryReadCodes(element, out value, out why);
            case SettingKind.Fraction or SettingKind.Seconds:
                var max = kind == SettingKind.Fraction ? 1.0 : 600.0;
                var number = element.Number;
                // Written as a negated range so that NaN, which fails both comparisons, is refused
                // too. Both ends count: 600 seconds passes and 600.5 does not.
                if (element.Kind != SettingsValueKind.Number || !(number >= 0 && number <= max))
                {
                    why = $"it must be a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}";
                    return false;
                }

                value = number;
                break;
            // Text, IpAddress and WebLink share this branch, with the blank check first so that
            // the later ones get real text. A new kind without its own case would land here and be
            // accepted as any non-blank text.
            default:
                var text = element.Text;
                if (string.IsNullOrWhiteSpace(text))
                {
                    why = "it must be a non-empty text";
                    return false;
                }

                if (kind == SettingKind.IpAddress && !IPAddress.TryParse(text, out _))
                {
                    why = "it must be a literal IP address such as 9.9.9.9";
                    return false;
                }

                if (kind == SettingKind.WebLink && !DeviceServices.IsOpenableUrl(text, out _))
                {
                    why = "it must be an absolute http or https address";
                    return false;
                }

                value = text;
                break;
        }

        why = string.Empty;
        return true;
    }

    /// <summary>A table of code text → effect. The reasons name an entry by its place, never by its text.</summary>
    private static bool TryReadCodes(SettingsValue element, out object value, out string why)
    {
        value = null!;
        if (element.Kind != SettingsValueKind.Object)
        {
            why = "it must be an object of code texts and their effects";
            return false;
        }

        var codes = new Dictionary<string, DeveloperCode>(StringComparer.Ordinal);
        var place = 0;
        foreach (var (name, entry) in element.Members)
        {
            // Counts from 1, so the reasons can point to an entry without revealing its text. One
            // bad entry refuses the whole table, while an empty object is a valid table without
            // codes.
            place++;
            if (!DeveloperCode.IsCodeText(name))
            {
                why = $"code {place} must be a word, a hyphen and letters or digits, without spaces";
                return false;
            }

            var effect = entry.Text;
            // "level99" passes, but "level100" is out of range and "level07" fails for its leading
            // zero. An entry with no text is refused here as well, since TryParse returns false
            // for null.
            if (!DeveloperCode.TryParse(effect, out var code))
            {
                why = $"code {place} must name its effect as coins+N, levelN, levels-all, carN or cars-all (N up to 99 for levels and cars)";
                return false;
            }

            if (!codes.TryAdd(name, code))
            {
                why = $"code {place} repeats an earlier code";
                return false;
            }
        }

        value = new DeveloperCodeTable(codes);
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// Relies on Load having stored a value for each Table row. The casts unbox exactly: Seconds
    /// and Fraction arrive as double and Flag as bool, so changing a row's kind without its cast
    /// throws InvalidCastException, and a path missing from Table throws KeyNotFoundException.
    /// </summary>
    private static BuildSettings Build(Dictionary<string, object> v) => new()
    {
        PingAddress = (string)v["network.pingAddress"],
        AdSdkKey = (string)v["ads.sdkKey"],
        BannerAdUnitId = (string)v["ads.bannerId"],
        InterstitialAdUnitId = (string)v["ads.interstitialId"],
        RewardedAdUnitId = (string)v["ads.rewardedId"],
        AdLoadLatencySeconds = (double)v["ads.loadLatencySeconds"],
        AdLoadFailureRate = (double)v["ads.loadFailureRate"],
        InterstitialCloseSeconds = (double)v["ads.interstitialCloseSeconds"],
        RewardedVideoSeconds = (double)v["ads.rewardedVideoSeconds"],
        PrivacyPolicyLink = (string)v[LinkNames.PrivacyPolicy],
        StoreLink = (string)v[LinkNames.Store],
        DeveloperPageLink = (string)v[LinkNames.DeveloperPage],
        DeveloperKeys = (bool)v["developer.keys"],
        DeveloperCodes = (bool)v["developer.codes"],
        DeveloperCodeTable = (DeveloperCodeTable)v[CodeTablePath],
    };
}
