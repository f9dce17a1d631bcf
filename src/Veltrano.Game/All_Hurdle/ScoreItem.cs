using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// A coin or fuel can on the track. Only the player's coin trigger collects it: a coin adds <see cref="Score"/> to the
/// balance; either kind then floats up, fades out and removes itself. It keeps its trigger while it rises, so driving
/// into it again before it is gone counts it again. A fuel can gives the car that took it the push of its fuel upgrade
/// level (none at level 0).
/// </summary>
public class ScoreItem : Component
{
    public const string CollectorTag = "CoinTrigger";

    /// <summary>The sprite name that marks the small coin worth <see cref="SmallCoinScore"/>.</summary>
    public const string SmallCoinSprite = "Coin50";

    public const int SmallCoinScore = 50;

    public int Score = 100;
    public GameManager? man;
    public SpriteRenderer? sprite;
    public Vector3 Up__Vector3 = new(0f, 7f, 0f);
    public float speed = 2.3f;
    public float FadeSpeed = 2.3f;
    public ScoreType type = ScoreType.Coin;
    public Transform? trans;
    public bool Fade;
    public bool canCompute;

    // The colour keeps alpha in 8 bits; a loss below half a step per frame (very high frame rates, slow motion) would
    // round away and the pickup would never vanish, so the fade runs on this finer copy of it.
    private float _opacity = 1f;
    private bool _found;

    /// <summary>
    /// Gives a pickup drawn with the small-coin sprite its value. Layouts are built in code rather than authored in an
    /// editor, so their builder calls this once the pickup's picture is set.
    /// </summary>
    public void ApplySpriteScore()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer?.Sprite is { Name: SmallCoinSprite }) Score = SmallCoinScore;
    }

    protected override void OnEnabled()
    {
        if (_found) return;
        _found = true;
        trans = Transform;
        man = SceneComponents.Find<GameManager>(Engine);
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerEnter(in TriggerContact contact)
    {
        if (!string.Equals(contact.Other.Tag, CollectorTag, StringComparison.Ordinal)) return;
        if (type == ScoreType.Coin)
        {
            man!.AddCoin(Score);
            BubbleLoad.instance!._coinCount1 += Score;
        }
        else
        {
            // The coin trigger rides on the car body, which carries the push.
            contact.Other.Transform.Parent?.SceneObject.GetComponent<FuelPush>()?.Push();
        }

        Fade = true;
        canCompute = true;
        _opacity = sprite!.Color.Alpha;
    }

    protected override void OnFrame()
    {
        if (!Fade || !canCompute) return;
        var dt = Engine.Time.DeltaTime;
        // Along its own axes by rotation only: a scaled-down coin rises just as fast as a full-size one.
        trans!.Position += Vector3.Transform(Up__Vector3 * dt * speed, trans.Rotation);

        var colour = sprite!.Color;
        if (colour.A == 0)
        {
            SceneObject.Destroy();
            return;
        }

        // Something else may have tinted the pickup since the last frame; its colour is what counts.
        if (colour.WithAlpha(_opacity).A != colour.A) _opacity = colour.Alpha;
        _opacity -= FadeSpeed * dt;
        sprite.Color = Rgba.White.WithAlpha(_opacity);
    }
}
