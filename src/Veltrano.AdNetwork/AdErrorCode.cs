namespace Veltrano.AdNetwork;

public enum AdErrorCode
{
    /// <summary>The network had no ad to give for the request.</summary>
    NoFill,

    /// <summary>The ad unit id is empty, unknown, or of another format.</summary>
    InvalidAdUnitId,

    /// <summary>A show was asked for while no ad of the unit was ready.</summary>
    NotReady,

    /// <summary>Another full-screen ad is on the screen.</summary>
    AlreadyShowing,
}
