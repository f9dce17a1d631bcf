namespace Veltrano.StoreProbe;

/// <summary>The value the write probe stores under key k&lt;i&gt;, shared with the tests that check it.</summary>
public static class ProbeValues
{
    public static int Int(int i) => i * 7919 - 1_000_000;

    public static float Float(int i) => -i / 3f;

    public static string Text(int i) => $"wert-{i}-\u00e9\u6f22";
}
