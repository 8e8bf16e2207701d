using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.UI;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.LevelPlay;

/// <summary>The guide in the first career level: the HUD arrow, the arrow in the world and the minimap.</summary>
public class GuideTests
{
    private sealed record Play(World World, HeadlessHost Host, LevelHud Hud, Minimap Map, GuideArrow Arrow);

    private static Play PlayCareer1()
    {
        var (world, host) = HandPlay.Start("career", 1);
        var huds = new List<LevelHud>();
        world.FindAll(huds);
        var maps = new List<Minimap>();
        world.FindAll(maps);
        return new Play(world, host, huds[0], maps[0], huds[0].Arrow!);
    }

    /// <summary>Stands the bus on the approach to the left turn of career level 1: the next waypoint lies ahead and to the left.</summary>
    private static void AtTheTurn(Play p)
    {
        var route = p.Arrow.Progress!.Route;
        var vehicle = p.World.Vehicles.ActivePlayer!;
        vehicle.Teleport(route[1].Position + new Vector3(0, 0, 1), Quaternion.Identity);
        p.World.Vehicles.Camera!.SnapBehind();
        p.Host.RunFrames(40);
    }

    private static float IconClockwise(LevelHud hud) => -Euler.DeltaAngle(0, hud.ArrowIcon!.Transform.LocalEulerAngles.Z);

    [Theory]
    [InlineData(CameraView.Chase)]
    [InlineData(CameraView.TopDown)]
    [InlineData(CameraView.Cab)]
    public void At_a_left_turn_the_HUD_arrow_turns_left_as_the_camera_sees_it(CameraView view)
    {
        var p = PlayCareer1();
        p.World.Vehicles.Camera!.View = view;
        AtTheTurn(p);
        // the next waypoint, (4, 69) from (0, 51), lies about 12° left of straight on; the one after it far to the left
        Assert.InRange(IconClockwise(p.Hud), -40f, -5f);
        var vehicle = p.World.Vehicles.ActivePlayer!;
        vehicle.Teleport(new Vector3(3, 0, 70), Quaternion.Identity);   // past it: the next one is square to the left
        p.Host.RunFrames(40);
        Assert.InRange(IconClockwise(p.Hud), -100f, -60f);
    }

    [Fact]
    public void The_arrow_in_the_world_turns_its_face_to_the_camera_ahead_of_the_nose()
    {
        var p = PlayCareer1();
        AtTheTurn(p);
        var arrow = p.Arrow.Transform;
        var camera = p.World.Vehicles.Camera!.Transform;
        var toCamera = Vector3.Normalize(camera.Position - arrow.Position);
        Assert.True(Vector3.Dot(arrow.Up, -camera.Forward) > 0.99f, "the arrow's face is not square to the view");
        Assert.True(Vector3.Dot(toCamera, arrow.Up) > 0.9f);
        var vehicle = p.World.Vehicles.ActivePlayer!;
        Assert.True(Vector3.Dot(arrow.Position - vehicle.Transform.Position, vehicle.Transform.Forward) > vehicle.Data.Length * 0.5f);
    }

    [Fact]
    public void The_minimap_shows_the_level_roads_the_route_ahead_and_the_vehicle_where_it_is()
    {
        var p = PlayCareer1();
        AtTheTurn(p);
        var file = p.Map.Showing!;
        int roads = 0;
        foreach (var prop in file.Props) if (prop.Kind == "road") roads++;
        var drawn = new List<Image>();
        p.Map.GameObject.GetComponentsInChildren(drawn);
        int roadBars = 0, legs = 0;
        foreach (var image in drawn)
        {
            if (image.GameObject.Name == "road") roadBars++;
            if (image.GameObject.Name == "Route" && image.GameObject.ActiveInHierarchy) legs++;
        }
        Assert.Equal(roads, roadBars);
        Assert.Equal(file.Route.Count - p.Arrow.Progress!.Index, legs);
        var vehicle = p.World.Vehicles.ActivePlayer!;
        var marker = p.Map.Marker;
        var mapBox = p.Map.Marker.GameObject.Transform.Parent!.GameObject.GetComponent<UIElement>()!.ScreenRect;
        var expected = mapBox.Min + p.Map.Project(vehicle.Transform.Position);
        Assert.True((marker.ScreenRect.Center - expected).Length() < 1f);
        // north-up: heading +z the marker points straight up
        Assert.InRange(MathF.Abs(Euler.DeltaAngle(0, marker.Transform.LocalEulerAngles.Z)), 0f, 2f);
        Assert.True(mapBox.Contains(marker.ScreenRect.Center));
    }
}
