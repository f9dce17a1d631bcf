namespace Veltrano.Engine.Device;

/// <summary>Whether the machine has a way out to a network. It says nothing about whether the internet answers.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
