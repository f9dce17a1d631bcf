using Veltrano.Engine.Rendering;

namespace Veltrano.AdNetwork;

/// <summary>
/// One of our own ads: what it promotes (a title and a line under it), the colour it is dressed in and an optional
/// picture. <see cref="Id"/> is what the ad events report as the creative. The picture can be handed over as a way
/// to paint it, so setting the network up costs nothing until an ad is first shown.
/// </summary>
public sealed class HouseAd
{
    private readonly Lazy<Sprite?> _picture;

    public HouseAd(string id, string title, string line, Rgba accent, Sprite? picture)
        : this(id, title, line, accent, () => picture)
    {
    }

    public HouseAd(string id, string title, string line, Rgba accent, Func<Sprite?> paintPicture)
    {
        ArgumentNullException.ThrowIfNull(paintPicture);
        Id = id;
        Title = title;
        Line = line;
        Accent = accent;
        _picture = new Lazy<Sprite?>(paintPicture);
    }

    public string Id { get; }

    public string Title { get; }

    public string Line { get; }

    public Rgba Accent { get; }

    /// <summary>The picture, painted on first use.</summary>
    public Sprite? Picture => _picture.Value;
}
