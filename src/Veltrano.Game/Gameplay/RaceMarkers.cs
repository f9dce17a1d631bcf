using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Tells the player which car is theirs and where they stand: a tag over each car ("YOU", and the rivals' names as
/// the results list them), a rival of the player's own model in a paint of its own, the live position ("2nd / 3") and,
/// the moment the player crosses the line, the placing in big letters; a last place also heads the level-complete
/// card instead of "Level complete!".
/// </summary>
public class RaceMarkers : Component
{
    public const string PlayerTag = "YOU";

    /// <summary>How far over the car body's centre a tag floats, in metres.</summary>
    public const float TagHeight = 1.9f;

    /// <summary>The HUD's pause, coin, reset, distance and position panels and the level line end this far down.</summary>
    public const float HudBottom = 200f;

    public const float EdgeMargin = 8f;
    private static readonly int Cars = RacePlaces.Ordinals.Length;
    private static readonly string[] Positions = RacePlaces.With(" / " + Cars);
    private static readonly string[] Placings = ["1st!", RacePlaces.Ordinals[1], RacePlaces.Ordinals[2]];
    private static readonly string[] LastPlaceTitles = RacePlaces.With(" place");

    public StartPoint? startPoint;

    /// <summary>The tags over the player's, the first and the second computer car, each a panel holding its text.</summary>
    public UiElement? playerTag, firstTag, secondTag;

    public UiText? position;
    public UiText? placing;
    public UiText? cardTitle;

    /// <summary>The body picture of a vehicle index in a rival's paint; set by the scene.</summary>
    public Func<int, Sprite>? rivalBody;

    private Camera? _camera;
    private bool _firstPainted, _secondPainted, _placed;
    private int _shownPosition = -1;

    protected override void OnStart()
    {
        _camera = Camera.FindMain(Engine);
        if (placing is not null) placing.SceneObject.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (startPoint is null) return;
        _camera ??= Camera.FindMain(Engine);
        Follow(playerTag, startPoint.playerCar);
        Follow(firstTag, startPoint.CarController1);
        Follow(secondTag, startPoint.CarController2);
        if (!_firstPainted && startPoint.Newcar is { } first) _firstPainted = PaintIfSameModel(first, startPoint.FirstOpponentModel);
        if (!_secondPainted && startPoint.Newcar1 is { } second) _secondPainted = PaintIfSameModel(second, startPoint.SecondOpponentModel);
        ShowPosition();
    }

    /// <summary>The player's place now: final once the player has crossed the line, else by the rivals ahead.</summary>
    public int Place()
    {
        var rows = LevelComplete_Controller.instance?.playerName;
        if (rows is null || startPoint?.playerCar is not { } player) return 0;
        var ahead = 0;
        for (var i = 0; i < rows.Length; i++)
        {
            var name = rows[i].Text;
            if (name == Rank_Count.PlayerName) return i;
            if (name is Rank_Count.FirstOpponentName or Rank_Count.SecondOpponentName) ahead++;
        }

        var x = player.Transform.Position.X;
        if (!Arrived(rows, Rank_Count.FirstOpponentName) && startPoint.CarController1 is { } one && one.Transform.Position.X > x) ahead++;
        if (!Arrived(rows, Rank_Count.SecondOpponentName) && startPoint.CarController2 is { } two && two.Transform.Position.X > x) ahead++;
        return Math.Min(ahead, Cars - 1);
    }

    private static bool Arrived(UiText[] rows, string name)
    {
        foreach (var row in rows)
            if (row.Text == name) return true;
        return false;
    }

    private void ShowPosition()
    {
        var place = Place();
        if (place != _shownPosition && position is not null)
        {
            _shownPosition = place;
            position.Text = Positions[place];
        }

        if (_placed || LevelComplete_Controller.instance?.playerName is not { } rows) return;
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i].Text != Rank_Count.PlayerName) continue;
            _placed = true;
            if (placing is not null)
            {
                placing.Text = Placings[Math.Min(i, Placings.Length - 1)];
                placing.SceneObject.SetActive(true);
            }

            if (i == rows.Length - 1 && cardTitle is not null && LevelComplete_Controller.instance is not { TimedOut: true }) cardTitle.Text = LastPlaceTitles[Math.Min(i, LastPlaceTitles.Length - 1)];
            return;
        }
    }

    /// <summary>Keeps a tag over its car, in canvas units from the middle of the screen.</summary>
    private void Follow(UiElement? tag, CarController? car)
    {
        if (tag is null) return;
        var shown = car is not null && _camera is not null;
        if (tag.SceneObject.ActiveSelf != shown) tag.SceneObject.SetActive(shown);
        if (!shown || tag.GetComponent<UiRect>() is not { } rect) return;
        var world = car!.Transform.Position + new Vector3(0f, TagHeight, 0f);
        var viewport = _camera!.WorldToViewportPoint(world);
        var area = UiRect.RootRect(Engine);
        var place = new Vector2((viewport.X - 0.5f) * area.Width, (0.5f - viewport.Y) * area.Height);
        if (viewport.X is >= 0f and <= 1f) place = KeepClearOfHud(place, rect.Size, area);
        rect.AnchoredPosition = place;
    }

    /// <summary>
    /// A tag over a car within the screen's width stays inside the side edges and below the HUD's top row, so a rival
    /// high up a hill never covers the position or the distance; a car beyond a side edge keeps its tag off screen.
    /// </summary>
    public static Vector2 KeepClearOfHud(Vector2 place, Vector2 size, UiRectF area)
    {
        var half = size / 2f;
        var side = MathF.Max(0f, area.Width / 2f - half.X - EdgeMargin);
        return new Vector2(Math.Clamp(place.X, -side, side), MathF.Max(place.Y, -area.Height / 2f + HudBottom + half.Y));
    }

    /// <summary>A computer car of the player's own model gets the rival paint on its body; true once it is settled.</summary>
    private bool PaintIfSameModel(SceneObject root, int model)
    {
        if (model != startPoint!.PlayerModel || rivalBody is null) return true;
        var parts = root.GetComponent<Setting_AiCar>()?.Vehicle_Parts;
        if (parts is null || parts.Length <= Setting_AiCar.BodySprite) return true;
        if (parts[Setting_AiCar.BodySprite].GetComponent<SpriteRenderer>() is { } body) body.Sprite = rivalBody(model);
        return true;
    }
}
