namespace Veltrano.Engine.Physics;

/// <summary>
/// How many touching contacts two colliders share right now (one per fixture and chain segment pair), so that the
/// pair reports one enter and one exit however many pieces touch.
/// </summary>
internal struct ContactPair
{
    public int Touching;
    public bool IsTrigger;
}
