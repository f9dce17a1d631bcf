namespace Veltrano.Game.All_Hurdle;

/// <summary>A breakable crate that bursts without buzzing the device.</summary>
public class BoxCollissio : BreakableCrate
{
    protected override bool VibratesOnBurst => false;
}
