using System.Text.Encodings.Web;
using System.Text.Json;

namespace Veltrano.Desktop;

/// <summary>Shared bits of the JSON files written on exit.</summary>
internal static class JsonOutput
{
    /// <summary>Indented, with non-ASCII text kept readable (these files are read by tools and people, never by a browser).</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Creates or replaces <paramref name="path"/>, creating its folder.</summary>
    public static FileStream Create(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }
}
