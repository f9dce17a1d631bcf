namespace Veltrano.Engine.Core;

/// <summary>
/// Arrays for one engine's walks of its object trees to copy a level into, handed out and taken back on the engine's
/// thread. A walk nests one array per level it is inside, so the arrays kept grow to the deepest and widest walk seen
/// and are reused from then on: a steady walk allocates nothing, whatever other engines or threads are doing.
/// </summary>
internal sealed class VisitCopies<T>
    where T : class
{
    private const int SmallestArray = 16;
    private readonly List<T[]> _free = new();

    /// <summary>A free array of at least <paramref name="count"/> elements.</summary>
    public T[] Rent(int count)
    {
        for (var i = _free.Count - 1; i >= 0; i--)
        {
            var array = _free[i];
            if (array.Length < count) continue;
            _free.RemoveAt(i);
            return array;
        }

        return new T[Math.Max(SmallestArray, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
    }

    /// <summary>Takes back an array from <see cref="Rent"/>, clearing the <paramref name="used"/> elements so it holds nothing alive.</summary>
    public void Return(T[] array, int used)
    {
        Array.Clear(array, 0, used);
        _free.Add(array);
    }
}
