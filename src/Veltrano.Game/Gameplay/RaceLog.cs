using System.Globalization;
using System.Text;
using Veltrano.Engine.Core;
using Veltrano.Game.All_Hurdle;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Two lines a race leaves in the log, so a race can be read back from it: at the go signal where each car stands
/// from the start line ("Go: You 0.0 m, Smith 8.3 m, John 16.5 m"), and when the level-complete card is up the
/// places with each car's finish time from the green ("Race result: 1st Smith 41.20 s, 2nd You 42.31 s, 3rd John -",
/// "-" for a car not home yet). Both are made once; the frames in between only check two flags.
/// </summary>
public class RaceLog : Component
{
    public StartPoint? startPoint;
    public GameManager? gameManager;

    private double _greenAt = double.NaN;
    private bool _resultWritten;

    /// <summary>Adds the race's log to <paramref name="scene"/>.</summary>
    public static RaceLog AddTo(Scene scene, StartPoint startPoint, GameManager manager)
    {
        var log = scene.CreateObject(nameof(RaceLog)).AddComponent<RaceLog>();
        log.startPoint = startPoint;
        log.gameManager = manager;
        return log;
    }

    // Late in the frame: the go signal and the card both come after the frame's own work (a delayed call, a routine),
    // so each line is written in the very frame it happens, with the cars where they are then.
    protected override void OnLateFrame()
    {
        if (startPoint is null) return;
        if (double.IsNaN(_greenAt))
        {
            if (StartSound_Controller.instance is not { Released: true }) return;
            _greenAt = Engine.Time.GameTime;
            Engine.Log.Info(GoLine());
        }

        if (_resultWritten || gameManager?.youWinMenu is not { ActiveSelf: true }) return;
        _resultWritten = true;
        Engine.Log.Info(ResultLine());
    }

    /// <summary>The racer's car body, in <see cref="Rank_Count"/>'s racer order.</summary>
    private CarController? Car(int racer) => racer switch
    {
        Rank_Count.Player => startPoint!.playerCar,
        Rank_Count.FirstOpponent => startPoint!.CarController1,
        _ => startPoint!.CarController2,
    };

    private string GoLine()
    {
        var line = new StringBuilder("Go: ");
        var startX = startPoint!.Transform.Position.X;
        for (var racer = 0; racer < Rank_Count.Names.Length; racer++)
        {
            if (racer > 0) line.Append(", ");
            line.Append(Rank_Count.Names[racer]).Append(' ');
            if (Car(racer) is { } car) line.Append(Metres(car.Transform.Position.X - startX)).Append(" m");
            else line.Append('-');
        }

        return line.ToString();
    }

    /// <summary>One decimal; a car a hair behind the line reads 0.0, not -0.0.</summary>
    public static string Metres(float distance) =>
        (Math.Round((double)distance, 1, MidpointRounding.AwayFromZero) + 0.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The results rows' order, then the cars that have no row yet by how far up the track they are; each with its
    /// finish time from the green, or "-".
    /// </summary>
    private string ResultLine()
    {
        var order = new List<int>(Rank_Count.Names.Length);
        if (LevelComplete_Controller.instance?.playerName is { } rows)
            foreach (var row in rows)
                if (Array.IndexOf(Rank_Count.Names, row.Text) is var racer and >= 0 && !order.Contains(racer)) order.Add(racer);
        var unplaced = Enumerable.Range(0, Rank_Count.Names.Length).Where(r => !order.Contains(r))
            .OrderByDescending(r => Car(r)?.Transform.Position.X ?? float.NegativeInfinity);
        order.AddRange(unplaced);

        var zone = Rank_Count.instance;
        var line = new StringBuilder("Race result: ");
        for (var place = 0; place < order.Count; place++)
        {
            var racer = order[place];
            if (place > 0) line.Append(", ");
            line.Append(RacePlaces.Ordinals[Math.Min(place, RacePlaces.Ordinals.Length - 1)]).Append(' ').Append(Rank_Count.Names[racer]).Append(' ');
            if (zone is not null && zone.HasArrived(racer) && !double.IsNaN(_greenAt))
                line.Append((zone.ArrivedAt(racer) - _greenAt).ToString("0.00", CultureInfo.InvariantCulture)).Append(" s");
            else line.Append('-');
        }

        return line.ToString();
    }
}
