namespace Veltrano.Game.Content;

/// <summary>One sine component of a track's hills: height in metres, wavelength in metres, phase in radians.</summary>
public readonly record struct HillWave(float Amplitude, float Wavelength, float Phase = 0f);
