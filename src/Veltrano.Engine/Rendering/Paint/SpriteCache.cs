namespace Veltrano.Engine.Rendering.Paint;

/// <summary>
/// Painted sprites by name, so each picture is painted once per run however many objects use it. Safe to use from
/// several threads (tests run engines side by side).
/// </summary>
public static class SpriteCache
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>The sprite cached under <paramref name="name"/>, painting it with <paramref name="create"/> the first time.</summary>
    public static Sprite GetOrCreate(string name, Func<Sprite> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (Gate)
        {
            if (Sprites.TryGetValue(name, out var found)) return found;
        }

        // Painted outside the lock: painting can take a while and may itself ask the cache for parts.
        var made = create() ?? throw new InvalidOperationException($"Painting the sprite \"{name}\" returned nothing.");
        lock (Gate)
        {
            if (Sprites.TryGetValue(name, out var raced)) return raced;
            Sprites[name] = made;
        }

        // A run paints many pictures long before they are drawn (every vehicle, the house ads' cars) and some never
        // are; held at full size they were most of the managed heap. Packed, each waits at a small part of its size;
        // a backend uploads it from the packed bytes, and only reading or painting it unpacks it.
        made.Image.Pack();
        return made;
    }

    /// <summary>
    /// Packs every cached picture held at full size. Painting a picture from parts reads them, and a part read so is
    /// left unpacked; at a scene change the pictures of the scene left behind have been uploaded or are not needed.
    /// </summary>
    public static void PackAll()
    {
        Sprite[] all;
        lock (Gate) all = [.. Sprites.Values];
        foreach (var sprite in all) sprite.Image.Pack();
    }

    public static bool Contains(string name)
    {
        lock (Gate) return Sprites.ContainsKey(name);
    }

    public static int Count
    {
        get
        {
            lock (Gate) return Sprites.Count;
        }
    }

    /// <summary>Forgets every sprite; the next request paints afresh.</summary>
    public static void Clear()
    {
        lock (Gate) Sprites.Clear();
    }
}
