using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// Pages the garage's row of vehicle cards, since the UI neither clips nor scrolls: <see cref="perPage"/> cards show
/// at a time and the rest are switched off at their card roots (never the lock or button objects inside, whose
/// active flags belong to the garage). The "&lt;" and "&gt;" buttons and the Left and Right keys turn the page, and the
/// new page slides in a little from the side it comes from. It opens on the page of the last chosen vehicle.
/// <para>
/// The menu canvas also lets the arrow keys move a keyboard focus between buttons. While that focus is on a button of
/// a card, Left and Right belong to it and move between the cards' buttons; from the outermost card the focus goes on
/// to the arrow button beside the row, and the next press there turns the page (as Enter on the arrow does).
/// </para>
/// </summary>
public class GarageRow : Component
{
    /// <summary>
    /// How far a new page starts from its place, in reference pixels: less than the gap between the outer cards and
    /// the arrow buttons, so a sliding card never passes under an arrow (from 90 px the "&gt;" covered the last card).
    /// </summary>
    public const float SlideDistance = 18f;

    /// <summary>How long the slide lasts, in seconds of real time.</summary>
    public const float SlideSeconds = 0.2f;

    public static readonly Rgba DotOn = Rgba.FromHex(0xFFD23F);
    public static readonly Rgba DotOff = Rgba.FromHex(0xD7E3FF, 90);

    /// <summary>The card root of each vehicle, in vehicle order.</summary>
    public SceneObject[] cards = [];
    public int perPage = GarageTable.CardsPerPage;

    /// <summary>The rectangle holding the cards; it is moved for the slide.</summary>
    public UiRect? track;
    public UiButton? previous;
    public UiButton? next;

    /// <summary>One dot per page; the current page's is lit.</summary>
    public UiImage[] dots = [];

    /// <summary>Cards shown over the row; while one is open the keys do not turn the page.</summary>
    public SceneObject[] blockers = [];

    /// <summary>The page on show, from 0.</summary>
    public int page;

    private float _slideLeft;
    private float _slideFrom;

    public int PageCount => cards.Length == 0 ? 1 : (cards.Length + perPage - 1) / perPage;

    protected override void OnStart()
    {
        var chosen = Keys.SelectedCar.Read(Engine.Prefs);
        Show((uint)chosen < (uint)cards.Length ? chosen / perPage : 0, slide: false);
    }

    protected override void OnFrame()
    {
        if (!Blocked() && !FocusOnCards())
        {
            if (Engine.Input.GetKeyDown(Key.Right)) Next();
            else if (Engine.Input.GetKeyDown(Key.Left)) Previous();
        }

        if (_slideLeft <= 0f || track is null) return;
        _slideLeft = MathF.Max(0f, _slideLeft - Engine.Time.RealFrameDelta);
        var t = _slideLeft / SlideSeconds; // 1 at the start, 0 at rest: ease out
        track.AnchoredPosition = new Vector2(_slideFrom * t * t, track.AnchoredPosition.Y);
    }

    public void Next()
    {
        if (page < PageCount - 1) Show(page + 1, slide: true);
    }

    public void Previous()
    {
        if (page > 0) Show(page - 1, slide: true);
    }

    /// <summary>Shows page <paramref name="number"/> (held within the pages there are).</summary>
    public void Show(int number, bool slide)
    {
        var from = page;
        page = Math.Clamp(number, 0, PageCount - 1);
        for (var i = 0; i < cards.Length; i++) cards[i].SetActive(i / perPage == page);
        if (previous is not null) previous.Interactable = page > 0;
        if (next is not null) next.Interactable = page < PageCount - 1;
        for (var i = 0; i < dots.Length; i++) dots[i].Colour = i == page ? DotOn : DotOff;
        if (track is null) return;
        if (slide && page != from)
        {
            _slideFrom = page > from ? SlideDistance : -SlideDistance;
            _slideLeft = SlideSeconds;
        }
        else
        {
            _slideLeft = 0f;
        }

        track.AnchoredPosition = new Vector2(_slideLeft > 0f ? _slideFrom : 0f, track.AnchoredPosition.Y);
    }

    /// <summary>Whether the keyboard focus (moved by the canvas before this frame's work) sits on a button inside a card.</summary>
    private bool FocusOnCards()
    {
        if (UiSystem.Of(Engine).KeyboardFocus is not { } focus) return false;
        for (var t = focus.Transform.Parent; t is not null; t = t.Parent)
            if (Array.IndexOf(cards, t.SceneObject) >= 0) return true;
        return false;
    }

    private bool Blocked()
    {
        foreach (var card in blockers)
            if (card.ActiveInHierarchy) return true;
        return false;
    }
}
