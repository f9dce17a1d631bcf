namespace Veltrano.Game.All_Hurdle;

/// <summary>A breakable crate whose burst also buzzes the device, unless the "Vibration" setting is non-zero.</summary>
public class BoxCollission : BreakableCrate
{
    protected override bool VibratesOnBurst => true;
}
