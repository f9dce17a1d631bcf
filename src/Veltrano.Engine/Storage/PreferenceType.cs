namespace Veltrano.Engine.Storage;

/// <summary>The one type a stored key holds.</summary>
public enum PreferenceType
{
    Int = 1,
    Float = 2,
    String = 3,
}
