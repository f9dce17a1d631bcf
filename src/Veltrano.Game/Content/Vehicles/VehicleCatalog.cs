using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// Every vehicle of the game, in vehicle-index order: a vehicle's place here is its index in the stored keys, in the
/// garage and in the race setup's list of templates. The jeep comes first because every new player owns it: it
/// forgives mistakes on any hill and is quick enough for the first tracks.
/// </summary>
public static class VehicleCatalog
{
    private static readonly Rgba Chrome = Rgba.FromHex(0xC9CED6);

    public static readonly IReadOnlyList<VehicleModel> All =
    [
        // The starter: firm springs, good grip and a top speed low enough to stay on the ground over most crests.
        new("Trail Jeep", new VehicleStats(
            Name: "Jeep", BodyLength: 3.4f, BodyHeight: 1.3f, BodyMass: 58f, WheelRadius: 0.55f, WheelMass: 6f,
            RearWheel: new(-1.15f, -0.6f), FrontWheel: new(1.2f, -0.6f), SuspensionFrequency: 4.5f, SuspensionDamping: 0.7f,
            MaxMotorTorque: 900f, MotorPower: 2300f, MaxSpeed: 25f, CenterOfMass: new(0f, -0.35f),
            Palette: Paint(0x5E7D3A, 0x3A4F22, 0xE8C547, Chrome, 0xE8582E))
        {
            Shape = BodyShapes.Jeep, Wheels = WheelLooks.Trail, PitchDamping = 2.5f, TyreGrip = 1.5f, RotateForce = 140f, FuelCapacity = 40f,
        }, new UpgradeSteps(Engine: 120f, Speed: 0.7f, Rotate: 20f, Fuel: 10f)),

        // Light and lively: soft long-travel springs, quick to pick up speed, but its light rear spins on steep climbs.
        new("Dune Buggy", new VehicleStats(
            Name: "Buggy", BodyLength: 3.0f, BodyHeight: 1.2f, BodyMass: 36f, WheelRadius: 0.5f, WheelMass: 4f,
            RearWheel: new(-1.05f, -0.62f), FrontWheel: new(1.1f, -0.62f), SuspensionFrequency: 3.6f, SuspensionDamping: 0.5f,
            MaxMotorTorque: 560f, MotorPower: 2770f, MaxSpeed: 27.172812f, CenterOfMass: new(-0.05f, -0.35f),
            Palette: Paint(0xF2B705, 0xA87A00, 0x1E1E24, Rgba.FromHex(0x2E2E33), 0x2E86DE) with { Trim = Rgba.FromHex(0xC0392B) })
        {
            Shape = BodyShapes.Buggy, Wheels = WheelLooks.Knobby, PitchDamping = 3f, TyreGrip = 1.4f, RotateForce = 160f, FuelCapacity = 25f,
        }, new UpgradeSteps(Engine: 120f, Speed: 0.7f, Rotate: 25f, Fuel: 6f)),

        // A long wheelbase that rides the bumps flat; heavy, so it needs its big torque to get going.
        new("Ranch Pickup", new VehicleStats(
            Name: "Pickup", BodyLength: 4.0f, BodyHeight: 1.35f, BodyMass: 78f, WheelRadius: 0.58f, WheelMass: 7f,
            RearWheel: new(-1.3f, -0.62f), FrontWheel: new(1.55f, -0.62f), SuspensionFrequency: 4.2f, SuspensionDamping: 0.75f,
            MaxMotorTorque: 1250f, MotorPower: 2421.12f, MaxSpeed: 27.508781f, CenterOfMass: new(0.1f, -0.38f),
            Palette: Paint(0x2F6FB5, 0x1B3F6B, 0xF4F4F4, Rgba.FromHex(0xDADDE2), 0xF2B705))
        {
            Shape = BodyShapes.Pickup, Wheels = WheelLooks.Steel, PitchDamping = 3.5f, TyreGrip = 1.4f, RotateForce = 130f, FuelCapacity = 60f,
        }, new UpgradeSteps(Engine: 120f, Speed: 0.4f, Rotate: 18f, Fuel: 12f)),

        // Low, stiffly sprung and fast; it carries speed over the hills rather than climbing them.
        new("Gravel Rally", new VehicleStats(
            Name: "Rally", BodyLength: 3.5f, BodyHeight: 1.15f, BodyMass: 52f, WheelRadius: 0.47f, WheelMass: 5f,
            RearWheel: new(-1.22f, -0.52f), FrontWheel: new(1.3f, -0.52f), SuspensionFrequency: 5.5f, SuspensionDamping: 0.8f,
            MaxMotorTorque: 820f, MotorPower: 3120f, MaxSpeed: 28.593508f, CenterOfMass: new(0f, -0.3f),
            Palette: Paint(0xF4F4F4, 0xA9B0B8, 0xD62828, Rgba.FromHex(0xFFC93C), 0xD62828) with { Trim = Rgba.FromHex(0x22262C) })
        {
            Shape = BodyShapes.Rally, Wheels = WheelLooks.Gravel, PitchDamping = 4f, TyreGrip = 1.3f, RotateForce = 170f, FuelCapacity = 45f,
        }, new UpgradeSteps(Engine: 150f, Speed: 0.7f, Rotate: 22f, Fuel: 8f)),

        // Tall and heavy with road tyres: slow, steady, and the first to stall on a steep hill.
        new("Courier Van", new VehicleStats(
            Name: "Van", BodyLength: 4.0f, BodyHeight: 1.8f, BodyMass: 92f, WheelRadius: 0.52f, WheelMass: 7f,
            RearWheel: new(-1.35f, -0.88f), FrontWheel: new(1.45f, -0.88f), SuspensionFrequency: 4.0f, SuspensionDamping: 0.85f,
            MaxMotorTorque: 1350f, MotorPower: 3570.8608f, MaxSpeed: 31f, CenterOfMass: new(0.1f, -0.65f),
            Palette: Paint(0xE07B24, 0x96470E, 0xFFFFFF, Rgba.FromHex(0xB8BEC6), 0x27AE60))
        {
            Shape = BodyShapes.Van, Wheels = WheelLooks.Steel, PitchDamping = 4.5f, TyreGrip = 1.2f, RotateForce = 110f, FuelCapacity = 80f,
        }, new UpgradeSteps(Engine: 150f, Speed: 1f, Rotate: 15f, Fuel: 15f)),

        // The climber: heavy rear wheels with deep lugs and a front weight keep it on steep slopes, at a crawl.
        new("Hill Tractor", new VehicleStats(
            Name: "Tractor", BodyLength: 3.2f, BodyHeight: 1.75f, BodyMass: 80f, WheelRadius: 0.78f, WheelMass: 24f,
            RearWheel: new(-0.95f, -0.55f), FrontWheel: new(1.15f, -0.87f), SuspensionFrequency: 3.2f, SuspensionDamping: 0.9f,
            MaxMotorTorque: 800f, MotorPower: 1839.3542f, MaxSpeed: 28.040174f, CenterOfMass: new(0.3f, -0.95f),
            Palette: Paint(0x2E9E48, 0x1B5E2B, 0xF2D13A, Rgba.FromHex(0xF2D13A), 0xB03A2E))
        {
            Shape = BodyShapes.Tractor, Wheels = WheelLooks.Farm, FrontRadius = 0.46f, PitchDamping = 5f, TyreGrip = 2.4f, RotateForce = 100f, FuelCapacity = 70f,
        }, new UpgradeSteps(Engine: 150f, Speed: 1f, Rotate: 15f, Fuel: 14f)),

        // Huge heavy tyres carry it over anything and up most slopes; strongly damped so its height does not tip it.
        new("Monster Truck", new VehicleStats(
            Name: "MonsterTruck", BodyLength: 3.6f, BodyHeight: 1.4f, BodyMass: 120f, WheelRadius: 0.92f, WheelMass: 30f,
            RearWheel: new(-1.25f, -1.05f), FrontWheel: new(1.3f, -1.05f), SuspensionFrequency: 3.2f, SuspensionDamping: 0.8f,
            MaxMotorTorque: 1200f, MotorPower: 1998.5338f, MaxSpeed: 31f, CenterOfMass: new(0.1f, -1.0f),
            Palette: Paint(0x7B2FBE, 0x43176B, 0x9BE564, Rgba.FromHex(0xB9BEC5), 0xFF8A00) with { Trim = Rgba.FromHex(0x2A2A30) })
        {
            Shape = BodyShapes.Monster, Wheels = WheelLooks.Crusher, PitchDamping = 8f, TyreGrip = 1.7f, RotateForce = 180f, FuelCapacity = 90f,
        }, new UpgradeSteps(Engine: 120f, Speed: 1.3f, Rotate: 25f, Fuel: 15f)),

        // The fastest on the flat: light, low, stiff road car with slick tyres that give up on steep climbs.
        new("Sport Coupe", new VehicleStats(
            Name: "Coupe", BodyLength: 3.9f, BodyHeight: 1.05f, BodyMass: 62f, WheelRadius: 0.44f, WheelMass: 5f,
            RearWheel: new(-1.3f, -0.45f), FrontWheel: new(1.4f, -0.45f), SuspensionFrequency: 6f, SuspensionDamping: 0.85f,
            MaxMotorTorque: 950f, MotorPower: 4554.1597f, MaxSpeed: 31f, CenterOfMass: new(0f, -0.28f),
            Palette: Paint(0xC8102E, 0x6E0818, 0xFFFFFF, Rgba.FromHex(0xD9DDE3), 0xFFD23F) with { Trim = Rgba.FromHex(0x1E1E24) })
        {
            Shape = BodyShapes.Coupe, Wheels = WheelLooks.Sport, PitchDamping = 8f, TyreGrip = 1.1f, RotateForce = 150f, FuelCapacity = 50f,
        }, new UpgradeSteps(Engine: 30f, Speed: 0.7f, Rotate: 20f, Fuel: 8f)),
    ];

    public static int Count => All.Count;

    /// <summary>
    /// The vehicle templates in vehicle-index order, as the race setup lists them. Each is registered in the engine's
    /// template library under its vehicle's name the first time it is asked for, and found there after that.
    /// </summary>
    public static Template[] Templates(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var templates = new Template[All.Count];
        for (var index = 0; index < All.Count; index++)
        {
            var model = All[index];
            var carID = index;
            templates[index] = engine.Templates.Contains(model.Name)
                ? engine.Templates.Load(model.Name)!
                : engine.Templates.Register(model.Name, e => VehicleTemplates.Build(e, model, carID));
        }

        return templates;
    }

    private static VehiclePalette Paint(uint body, uint shade, uint stripe, Rgba rim, uint driver) =>
        new(Rgba.FromHex(body), Rgba.FromHex(shade), Rgba.FromHex(stripe), rim, Rgba.FromHex(driver));
}
