/*
 * Turns one VehicleData into a complete vehicle that is returned switched off. Make creates the
 * body through VehicleFactory, then hangs weather, confetti, a driver figure and cargo models on
 * it, and sets up a separate parking camera. These extras also start inactive; PlayerEvents and
 * RainManager hold the references through which other code can switch them on. Sizes and positions
 * are mostly derived from the vehicle's own dimensions, with fixed values for the fork lifter.
 */
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// Makes the drivable vehicles of a gameplay scene: every garage vehicle in garage order and the fork
/// lifter, each inactive and each with its contact handler, rain, snow, celebration, completion
/// camera, driver figure and the cargo models in cargo order.
/// </summary>
public static class VehicleRoster
{
    public static GameObject Make(World world, VehicleData data, Palette palette)
    {
        var root = VehicleFactory.Create(world, data);
        if (data.Kind != VehicleKind.ForkLifter) VehicleFlag.Attach(root, data);
        // The caller receives an inactive vehicle and must activate it. The extras below have
        // their own active flags, so waking the root does not reveal them.
        root.SetActive(false);
        var events = root.AddComponent<PlayerEvents>();
        var rain = root.AddComponent<RainManager>();
        rain.rain_low = Weather(root, "RainLow", ParticleKind.Rain, 160f);
        rain.rain_medium = Weather(root, "RainMedium", ParticleKind.Rain, 420f);
        rain.rain_high = Weather(root, "RainHigh", ParticleKind.Rain, 900f);
        events.SnowyWeather = Weather(root, "Snow", ParticleKind.Snow, 260f);

        var confetti = GameObject.CreateChild(root, "Celebration");
        // The confetti starts 1.5 above the roof line: a vehicle of height 3 gets it at 4.5.
        confetti.Transform.LocalPosition = new Vector3(0, data.Height + 1.5f, 0);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Kind = ParticleKind.Confetti;
        burst.Rate = 160;
        burst.Duration = 4f;
        burst.PlayOnAwake = true;
        confetti.SetActive(false);
        events.Particles = confetti;

        // Made directly in the world, not under the root, so the vehicle's active state does not
        // carry over to it. It needs its own SetActive and finds the vehicle through Target.
        var cam = new GameObject(world, data.Name + " parking camera");
        cam.AddComponent<Camera>().Depth = 5;
        var parking = cam.AddComponent<ParkingCamera>();
        parking.Target = root.Transform;
        parking.Length = data.Length;
        parking.Height = data.Height;
        cam.SetActive(false);
        events.parkingCam = cam;

        events.driver = Driver(root, data, palette);
        // The factory's root must carry a VehicleController; without one, Cargo fails on its first
        // line.
        Cargo(root.GetComponent<VehicleController>()!, events, data, palette);
        return root;
    }

    /// <summary>
    /// One weather effect over a 40 x 16 x 40 area, parented to the vehicle so that it travels
    /// along. Only the rate separates light, medium and heavy rain.
    /// </summary>
    private static GameObject Weather(GameObject root, string name, ParticleKind kind, float rate)
    {
        var o = GameObject.CreateChild(root, name);
        var effect = o.AddComponent<ParticleEffect>();
        effect.Kind = kind;
        effect.Loop = true;
        effect.Rate = rate;
        effect.PlayOnAwake = true;
        effect.Area = new Vector3(40f, 16f, 40f);
        o.SetActive(false);
        return o;
    }

    private static GameObject Driver(GameObject root, VehicleData data, Palette palette)
    {
        var o = GameObject.CreateChild(root, "Driver");
        // Other vehicles seat the driver by proportion: with height 3, length 8 and width 2.5 the
        // figure sits 1.35 up, 2.6 ahead of the origin and 0.55 to the side. The fork lifter uses
        // fixed numbers and sits on the centre line.
        float seat = data.Kind == VehicleKind.ForkLifter ? 0.9f : data.Height * 0.45f;
        float ahead = data.Kind == VehicleKind.ForkLifter ? -0.2f : data.Length * 0.5f - 1.4f;
        o.Transform.LocalPosition = new Vector3(data.Kind == VehicleKind.ForkLifter ? 0 : data.Width * 0.22f, seat, ahead);
        Part(o, PrimitiveShape.Box, new(0, 0.35f, 0), new(0.5f, 0.7f, 0.35f), palette.Get("#2e5c8a"));
        Part(o, PrimitiveShape.Sphere, new(0, 0.9f, 0), new(0.32f, 0.36f, 0.32f), palette.Get("#e0b48a"));
        Part(o, PrimitiveShape.Cylinder, new(0, 1.1f, 0), new(0.36f, 0.1f, 0.36f), palette.Get("paint_yellow"));
        o.SetActive(false);
        return o;
    }

    /// <summary>The cargo list, one model per cargo kind in the kind's order (the first, "none", is empty).</summary>
    private static void Cargo(VehicleController vehicle, PlayerEvents events, VehicleData data, Palette palette)
    {
        // A vehicle without a cargo mount carries its load at its own origin.
        var mount = vehicle.CargoMount ?? vehicle.Transform;
        // The load space is 80% of the width and 45% of the length, with floors of 0.8 and 1.2.
        // Width 2.5 and length 8 give w = 2 and l = 3.6.
        float w = MathF.Max(0.8f, data.Width * 0.8f), l = data.Kind == VehicleKind.ForkLifter ? 1.1f : MathF.Max(1.2f, data.Length * 0.45f);
        // Runs from 0 through grain2, so the enum's values must stay contiguous with grain2 last;
        // a kind placed after it would get no entry. Kinds without a case still add an empty
        // object, which keeps the list in enum order.
        for (int kind = 0; kind <= (int)Laugage.grain2; kind++)
        {
            var item = GameObject.CreateChild(mount.GameObject, ((Laugage)kind).ToString());
            if (data.Kind == VehicleKind.ForkLifter) item.Transform.LocalPosition = new Vector3(0, 0, 0);
            switch ((Laugage)kind)
            {
                case Laugage.wood:
                    // Three logs laid lengthwise by the 90 degree pitch. With w = 2 they lie at x
                    // -0.67, 0 and 0.67, the middle one raised from 0.25 to 0.6.
                    for (int i = 0; i < 3; i++)
                        Part(item, PrimitiveShape.Cylinder, new((i - 1) * w / 3, 0.25f + (i == 1 ? 0.35f : 0), 0), new(w / 3, l, w / 3), palette.Get("bark"), pitch: 90);
                    break;
                case Laugage.grain:
                case Laugage.grain2:
                    Part(item, PrimitiveShape.Sphere, new(0, 0.2f, 0), new(w, 0.8f, l), palette.Get((Laugage)kind == Laugage.grain ? "#e2b84a" : "#a86f32"));
                    // The scale goes on the holder, not the sphere, so the heap starts at a fifth
                    // of its size and setting the holder's scale to 1 gives the full one.
                    item.Transform.LocalScale = new Vector3(0.2f);
                    break;
                case Laugage.drum:
                    // i % 2 picks the side and i / 2 the row, making a 2 x 2 block. With w = 2 and
                    // l = 3.6 the drums stand at x ±0.5 and z ±0.6, since the row spacing is
                    // capped at 1.2.
                    for (int i = 0; i < 4; i++)
                        Part(item, PrimitiveShape.Cylinder, new((i % 2 - 0.5f) * w * 0.5f, 0.45f, (i / 2 - 0.5f) * MathF.Min(l * 0.5f, 1.2f)), new(0.6f, 0.9f, 0.6f), palette.Get("sign_blue"));
                    break;
                case Laugage.boxes:
                    Part(item, PrimitiveShape.Box, new(0, 0.45f, 0), new(w * 0.9f, 0.9f, MathF.Min(l, 1.2f)), palette.Get("wood"));
                    // Centred at 1.2 and 0.6 tall, the upper box starts at 0.9, exactly the top of
                    // the lower one.
                    Part(item, PrimitiveShape.Box, new(0, 1.2f, 0), new(w * 0.6f, 0.6f, MathF.Min(l, 1.0f) * 0.8f), palette.Get("#b98552"));
                    break;
            }
            item.SetActive(false);
            events.laugageItems.Add(new LaugageItem { itemEnum = (Laugage)kind, itemObj = item });
        }
    }

    /// <summary>
    /// Position and size are local to the parent, so scaling the parent scales its parts too. Pitch
    /// turns the part about its x axis, in degrees.
    /// </summary>
    private static void Part(GameObject parent, PrimitiveShape shape, Vector3 position, Vector3 size, Material material, float pitch = 0)
    {
        var o = GameObject.CreateChild(parent, shape.ToString());
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Of(shape);
        r.Material = material;
    }
}
