/*
 * Supplies the fixed data from which the player's vehicles are built, one immutable record per
 * vehicle, created once when the class is first initialised. VehicleCatalog.BuildAll walks the
 * list by index and hands each entry to VehicleAssembler.Build, so an entry's position is the
 * vehicle's number and reordering entries renumbers the vehicles. An entry's style also steers
 * code elsewhere: VehicleEffects picks the engine sounds, dent detail and police siren by it, and
 * places boost flames at the exhaust points. Building an entry checks nothing;
 * VehicleInfo.Problems holds the rules the numbers must meet and reports breaches only when
 * called.
 */
using System.Numerics;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The tuning and layout of the six vehicles, in catalogue order. Sizes are metres. The rolling brake every wheel
/// gets with the pedals up is a fixed 1000, so the cars and bikes carry game weights several times their real ones
/// (with springs, dampers, power, brakes and tyre stiffness scaled to match): that is what lets them coast at 1.5–2
/// m/s² instead of stopping dead. The bus and truck are heavy enough as they are. The heavy vehicles pull less and
/// top out lower; the bikes are quick, and the starter car and the bus have their top speed fixed, a little higher
/// while boosting. Centres of mass sit low (the bikes' below the road) so that full-lock turns at speed slide rather
/// than roll over.
/// </summary>
static class VehicleTable
{
    /// <summary>
    /// Ratios for the compact car, indexed by gear: slot 0 is reverse and must be negative, slots 1
    /// to 5 are the forward gears and must be positive and strictly falling, here 9, 6, 4.5, 3,
    /// 2.5, or VehicleInfo.Problems reports the entry. This field has to stay above the list below:
    /// static initialisers run in textual order, so declared after it the array would still be null
    /// when the compact car is created, and its Gears would stay null. The entry keeps a reference
    /// to this same array, so writing to an element would change that car's gearing.
    /// </summary>
    static readonly float[] CarGears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];

    /// <summary>
    /// The list needs at least VehicleCatalog.Count entries, since BuildAll indexes that far; extra
    /// ones would not be built. Change mass, springs and travel together: rest compression is Mass
    /// * 9.81 / 4 / Springs and must stay under 60% of Travel. For the compact car, 7000 * 9.81 / 4
    /// / 215000 is about 0.08 m against a limit of 0.12 m, putting its wheel centres at 0.31 + 0.2
    /// - 0.08 = 0.43 m. Negative X is the left side. The driver's viewpoint comes first, only the
    /// first two exhausts get a flame, and reverse lights may be empty, as on the bikes, but brake
    /// lights may not.
    /// </summary>
    public static readonly IReadOnlyList<VehicleInfo> All =
    [
        new(
            "CompactCar", BodyStyle.Hatchback, 7000f,
            new Livery(Color.FromHex(0xE8B020), Color.FromHex(0x2A2D34), new Color(0.3f, 0.42f, 0.52f, 0.75f)),
            new WheelLayout(Radius: 0.31f, Width: 0.2f, FrontZ: 1.25f, RearZ: -1.2f, HalfTrack: 0.74f),
            new DriveTuning(
                Springs: 215000f, Dampers: 21500f, Travel: 0.2f, WheelMass: 120f,
                CarPower: 150f, ShiftPower: 200f, BrakePower: 15000f, CentreOfMass: new Vector3(0f, 0.3f, 0.1f),
                MaxSteerAngle: 30f, ShiftDownRPM: 1500f, ShiftUpRPM: 2500f, IdleRPM: 500f, Stiffness: 12.2f, AutomaticGear: true,
                Gears: CarGears, LimitBackwardSpeed: 20f, LimitForwardSpeed: 120f, FrontWheelDrive: true, BackWheelDrive: false),
            [new(new Vector3(0f, 0.54f, 0f), new Vector3(1.72f, 0.6f, 3.86f)), new(new Vector3(0f, 1.1f, -0.6f), new Vector3(1.56f, 0.56f, 2.3f))],
            [
                new("Cockpit", new Vector3(-0.38f, 1.23f, -0.32f), 7f),
                new("Bonnet", new Vector3(0f, 1.05f, 1.35f), 4f),
                new("RearWheel", new Vector3(1.25f, 0.55f, -2.1f), 3f, -8f),
            ],
            BrakeLights: [new(-0.68f, 0.74f, -1.94f), new(0.68f, 0.74f, -1.94f)],
            ReverseLights: [new(-0.45f, 0.5f, -1.96f), new(0.45f, 0.5f, -1.96f)],
            Exhausts: [new(0.5f, 0.28f, -1.98f)],
            SteerPivot: (new Vector3(-0.38f, 0.96f, 0.22f), 22f),
            Chase: new ChaseView(Distance: 6.5f, Height: 1.3f),
            FixedTopSpeed: new TopSpeedCaps(Normal: 120f, Boosted: 180f)),

        new(
            "CityBus", BodyStyle.Bus, 11500f,
            new Livery(Color.FromHex(0xC8302C), Color.FromHex(0xF2F2F2), new Color(0.28f, 0.4f, 0.5f, 0.75f)),
            new WheelLayout(Radius: 0.5f, Width: 0.34f, FrontZ: 3.7f, RearZ: -2.8f, HalfTrack: 1.02f),
            new DriveTuning(
                Springs: 300000f, Dampers: 30000f, Travel: 0.22f, WheelMass: 120f,
                CarPower: 140f, ShiftPower: 165f, BrakePower: 16000f, CentreOfMass: new Vector3(0f, 0.8f, -0.3f),
                MaxSteerAngle: 45f, ShiftDownRPM: 1200f, ShiftUpRPM: 2200f, IdleRPM: 450f, Stiffness: 6f, AutomaticGear: true,
                Gears: [-12f, 11f, 7f, 5f, 3.6f], LimitBackwardSpeed: 15f, LimitForwardSpeed: 150f, FrontWheelDrive: false, BackWheelDrive: true),
            [new(new Vector3(0f, 1.62f, 0f), new Vector3(2.5f, 2.6f, 11.5f))],
            [
                new("Cockpit", new Vector3(-0.75f, 2.3f, 4.25f), 10f),
                new("FrontDoor", new Vector3(1.9f, 2.2f, 6.8f), 10f, -160f),
                new("Roof", new Vector3(0f, 4.6f, -9f), 16f),
            ],
            BrakeLights: [new(-1.05f, 1.0f, -5.77f), new(1.05f, 1.0f, -5.77f)],
            ReverseLights: [new(-0.75f, 0.7f, -5.78f), new(0.75f, 0.7f, -5.78f)],
            Exhausts: [new(0.8f, 0.3f, -5.8f)],
            SteerPivot: (new Vector3(-0.75f, 1.95f, 4.85f), 40f),
            Chase: new ChaseView(Distance: 15f, Height: 3f),
            FixedTopSpeed: new TopSpeedCaps(Normal: 150f, Boosted: 170f)),

        new(
            "DeliveryTruck", BodyStyle.BoxTruck, 6500f,
            new Livery(Color.FromHex(0x2E6FB7), Color.FromHex(0xEDEDE8), new Color(0.3f, 0.42f, 0.52f, 0.75f)),
            new WheelLayout(Radius: 0.48f, Width: 0.3f, FrontZ: 2.55f, RearZ: -2.0f, HalfTrack: 0.98f),
            new DriveTuning(
                Springs: 180000f, Dampers: 18000f, Travel: 0.22f, WheelMass: 90f,
                CarPower: 90f, ShiftPower: 110f, BrakePower: 11000f, CentreOfMass: new Vector3(0f, 0.75f, 0.3f),
                MaxSteerAngle: 32f, ShiftDownRPM: 1300f, ShiftUpRPM: 2300f, IdleRPM: 450f, Stiffness: 4f, AutomaticGear: true,
                Gears: [-11f, 10f, 6.5f, 4.6f, 3.3f], LimitBackwardSpeed: 15f, LimitForwardSpeed: 140f, FrontWheelDrive: false, BackWheelDrive: true),
            [new(new Vector3(0f, 1.55f, 2.65f), new Vector3(2.3f, 1.95f, 2.0f)), new(new Vector3(0f, 2.05f, -0.95f), new Vector3(2.45f, 2.6f, 5.0f))],
            [
                new("Cockpit", new Vector3(-0.55f, 2.28f, 2.45f), 11f),
                new("Bumper", new Vector3(0f, 1.2f, 3.9f), 3f),
                new("Mirror", new Vector3(-3.1f, 2.7f, 3.0f), 8f, 190f),
            ],
            BrakeLights: [new(-1.0f, 0.75f, -3.5f), new(1.0f, 0.75f, -3.5f)],
            ReverseLights: [new(-0.7f, 0.75f, -3.5f), new(0.7f, 0.75f, -3.5f)],
            Exhausts: [new(-1.0f, 0.35f, -1.5f)],
            SteerPivot: (new Vector3(-0.55f, 1.93f, 2.98f), 36f),
            Chase: new ChaseView(Distance: 11.5f, Height: 2.5f)),

        new(
            "PoliceCar", BodyStyle.PoliceSedan, 6950f,
            new Livery(Color.FromHex(0xF4F4F2), Color.FromHex(0x15161A), new Color(0.22f, 0.3f, 0.38f, 0.8f)),
            new WheelLayout(Radius: 0.33f, Width: 0.23f, FrontZ: 1.45f, RearZ: -1.38f, HalfTrack: 0.8f),
            new DriveTuning(
                Springs: 190000f, Dampers: 19000f, Travel: 0.2f, WheelMass: 93f,
                CarPower: 170f, ShiftPower: 220f, BrakePower: 13500f, CentreOfMass: new Vector3(0f, 0.3f, 0f),
                MaxSteerAngle: 30f, ShiftDownRPM: 1500f, ShiftUpRPM: 2600f, IdleRPM: 550f, Stiffness: 8.4f, AutomaticGear: true,
                Gears: [-10f, 9f, 6.2f, 4.6f, 3.4f, 2.7f, 2.2f], LimitBackwardSpeed: 20f, LimitForwardSpeed: 200f, FrontWheelDrive: false, BackWheelDrive: true),
            [new(new Vector3(0f, 0.56f, 0f), new Vector3(1.84f, 0.62f, 4.66f)), new(new Vector3(0f, 1.13f, -0.25f), new Vector3(1.64f, 0.54f, 2.1f))],
            [
                new("Cockpit", new Vector3(-0.4f, 1.25f, -0.14f), 8f),
                new("Bonnet", new Vector3(0f, 1.12f, 1.75f), 4f),
                new("LightBar", new Vector3(0f, 2.3f, -3.2f), 12f),
            ],
            BrakeLights: [new(-0.72f, 0.76f, -2.34f), new(0.72f, 0.76f, -2.34f)],
            ReverseLights: [new(-0.48f, 0.76f, -2.35f), new(0.48f, 0.76f, -2.35f)],
            Exhausts: [new(-0.55f, 0.28f, -2.38f), new(0.55f, 0.28f, -2.38f)],
            SteerPivot: (new Vector3(-0.4f, 1.01f, 0.44f), 22f),
            Chase: new ChaseView(Distance: 6.5f, Height: 1.3f)),

        new(
            "StreetBike", BodyStyle.StreetBike, 6000f,
            new Livery(Color.FromHex(0x1F8A4C), Color.FromHex(0xF0F0F0), new Color(0.3f, 0.35f, 0.4f, 0.5f)),
            new WheelLayout(Radius: 0.33f, Width: 0.11f, FrontZ: 0.72f, RearZ: -0.68f, HalfTrack: 0.06f),
            new DriveTuning(
                Springs: 645000f, Dampers: 60000f, Travel: 0.16f, WheelMass: 215f,
                CarPower: 195f, ShiftPower: 255f, BrakePower: 19500f, CentreOfMass: new Vector3(0f, 0.2f, -0.15f),
                MaxSteerAngle: 28f, ShiftDownRPM: 1600f, ShiftUpRPM: 2800f, IdleRPM: 700f, Stiffness: 43f, AutomaticGear: true,
                Gears: [-8f, 8f, 5.6f, 4.2f, 3.3f, 2.7f], LimitBackwardSpeed: 20f, LimitForwardSpeed: 190f, FrontWheelDrive: false, BackWheelDrive: true,
                KeySteerRate: 0.65f),
            [new(new Vector3(0f, 0.72f, 0f), new Vector3(0.44f, 0.7f, 1.8f)), new(new Vector3(0f, 1.38f, -0.2f), new Vector3(0.42f, 0.6f, 0.5f))],
            [
                new("Cockpit", new Vector3(0f, 1.75f, 0.05f), 10f),
                new("FrontWheel", new Vector3(0.55f, 0.5f, 1.4f), 4f, -150f),
            ],
            BrakeLights: [new(0f, 0.94f, -0.88f)],
            ReverseLights: [],
            Exhausts: [new(0.17f, 0.38f, -0.76f)],
            SteerPivot: (new Vector3(0f, 1.02f, 0.44f), 65f),
            Chase: new ChaseView(Distance: 4.8f, Height: 1.1f)),

        new(
            "RacingBike", BodyStyle.RacingBike, 6000f,
            new Livery(Color.FromHex(0xF26B1D), Color.FromHex(0x1B1B1F), new Color(0.25f, 0.3f, 0.35f, 0.5f)),
            new WheelLayout(Radius: 0.32f, Width: 0.12f, FrontZ: 0.7f, RearZ: -0.7f, HalfTrack: 0.06f),
            new DriveTuning(
                Springs: 710000f, Dampers: 66500f, Travel: 0.14f, WheelMass: 220f,
                CarPower: 310f, ShiftPower: 420f, BrakePower: 22000f, CentreOfMass: new Vector3(0f, 0.2f, -0.15f),
                MaxSteerAngle: 26f, ShiftDownRPM: 1800f, ShiftUpRPM: 3000f, IdleRPM: 800f, Stiffness: 44f, AutomaticGear: true,
                Gears: [-8f, 8f, 5.8f, 4.5f, 3.6f, 3f, 2.6f], LimitBackwardSpeed: 20f, LimitForwardSpeed: 240f, FrontWheelDrive: false, BackWheelDrive: true,
                KeySteerRate: 0.65f),
            [new(new Vector3(0f, 0.7f, 0f), new Vector3(0.44f, 0.66f, 1.8f)), new(new Vector3(0f, 1.22f, -0.1f), new Vector3(0.42f, 0.5f, 0.6f))],
            [
                new("Cockpit", new Vector3(0.3f, 1.85f, -0.5f), 12f),
                new("Tail", new Vector3(0f, 2.4f, -2.8f), 12f),
                new("Side", new Vector3(-1.1f, 0.6f, 0.4f), 2f, 120f),
            ],
            BrakeLights: [new(0f, 0.98f, -0.87f)],
            ReverseLights: [],
            Exhausts: [new(0.14f, 0.56f, -0.8f)],
            SteerPivot: (new Vector3(0f, 0.95f, 0.48f), 65f),
            Chase: new ChaseView(Distance: 4.8f, Height: 1.1f)),
    ];
}
