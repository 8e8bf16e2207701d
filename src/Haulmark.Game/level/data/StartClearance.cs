using System.Numerics;

namespace Haulmark.Game;

/// <summary>
/// Finds a solid prop that the level's start point stands inside: a vehicle placed there is stuck
/// in the prop's collider and cannot move. Only props switched on at the start count, and only
/// where their box reaches down into the height a vehicle fills.
/// </summary>
internal static class StartClearance
{
    /// <summary>The height above the start point a vehicle fills (the tallest bus, with margin).</summary>
    public const float VehicleHeight = 3.5f;

    /// <summary>The position in <see cref="LevelFile.Props"/> of the first prop the start is inside, or null.</summary>
    public static int? Blocking(LevelFile level)
    {
        var start = level.Start.Position;
        for (int i = 0; i < level.Props.Count; i++)
        {
            var prop = level.Props[i];
            if (prop.Hidden) continue;
            if (prop.Collider is { } box && Inside(start, prop.Place, box.Center, box.Size)) return i;
            foreach (var (center, size) in prop.MoreColliders)
                if (Inside(start, prop.Place, center, size)) return i;
        }
        return null;
    }

    private static bool Inside(Vector3 point, LevelPoint place, Vector3 center, Vector3 size)
    {
        // Into the prop's own frame: x to its right, z along its heading.
        var d = point - place.Position;
        float yaw = place.Yaw * MathF.PI / 180f;
        float x = d.X * MathF.Cos(yaw) - d.Z * MathF.Sin(yaw);
        float z = d.X * MathF.Sin(yaw) + d.Z * MathF.Cos(yaw);
        float bottom = center.Y - size.Y / 2, top = center.Y + size.Y / 2;
        return MathF.Abs(x - center.X) < size.X / 2 && MathF.Abs(z - center.Z) < size.Z / 2
            && bottom < d.Y + VehicleHeight && top > d.Y;
    }

    /// <summary>How a prop is named in a message: "$.world[3] (a building named \"depot\")", "(a cone, copy 2 of 5)".</summary>
    public static string Describe(LevelProp prop, (string Path, int Copy, int Copies) origin)
    {
        var (path, copy, copies) = origin;
        string article = prop.Kind[0] is 'a' or 'e' or 'i' or 'o' or 'u' ? "an" : "a";
        string what = prop.Name != null ? $"{article} {prop.Kind} named \"{prop.Name}\"" : $"{article} {prop.Kind}";
        return copies > 1 ? $"{path} ({what}, copy {copy + 1} of {copies})" : $"{path} ({what})";
    }
}
