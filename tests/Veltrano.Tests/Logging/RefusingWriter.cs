using System.Text;

namespace Veltrano.Tests.Logging;

/// <summary>A console that refuses its next <see cref="RefuseNext"/> lines with an <see cref="IOException"/>, as a full disk would, then takes lines again.</summary>
internal sealed class RefusingWriter : StringWriter
{
    public int RefuseNext { get; set; }

    public override Encoding Encoding => Encoding.UTF8;

    public override void WriteLine(string? value)
    {
        if (RefuseNext > 0)
        {
            RefuseNext--;
            throw new IOException("No space left on device");
        }
        base.WriteLine(value);
    }
}
