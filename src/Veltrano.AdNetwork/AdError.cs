namespace Veltrano.AdNetwork;

/// <summary>Why a load or a display failed. <see cref="ToString"/> is the text form the game keeps.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code}: {Message}";
}
