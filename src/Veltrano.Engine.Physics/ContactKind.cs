namespace Veltrano.Engine.Physics;

/// <summary>The four contact events the world delivers after a step.</summary>
internal enum ContactKind : byte
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
