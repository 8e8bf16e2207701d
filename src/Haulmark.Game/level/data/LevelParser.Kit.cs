/*
 * Reads the type-specific fields of the harbour, works and terrain props and turns them into a
 * placement plus a build action. PropShape sends kinds laid between two points to KitSpan and
 * kinds standing at one point to KitProp. Neither method creates a prop: the returned action holds
 * the values read here, and Prop runs it later, once for each repeated copy.
 */
namespace Haulmark.Game;

public static partial class LevelParser
{
    /// <summary>The fields of the harbour, works and terrain props (see docs/level-format.md).</summary>
    private sealed partial class Reader
    {
        /// <summary>
        /// Takes quay, snowbank, rockFace and bridge, the kinds PropShape routes here. The kind's
        /// own fields are read even when the span is unusable, so mistakes in them can be reported
        /// in the same pass.
        /// </summary>
        private (LevelPoint, Action<LevelProp>?) KitSpan(LevelJsonObject o, string kind)
        {
            // The length is measured from "from" to "to" and captured by the build actions below,
            // so a file never states it as a field.
            var (place, length) = SpanPlace(o);
            Action<LevelProp> build;
            switch (kind)
            {
                case "quay":
                {
                    float width = o.Number("width", 5, 2, 40), spacing = o.Number("bollards", 10, 2, 100);
                    string mat = Material(o, "material", "concrete");
                    build = p => HarbourProps.Quay(p, length, width, spacing, mat);
                    break;
                }
                case "snowbank":
                {
                    float height = o.Number("height", 1.4f, 0.3f, 6);
                    build = p => TerrainProps.Snowbank(p, length, height);
                    break;
                }
                case "rockFace":
                {
                    float height = o.Number("height", 12, 1, 80), depth = o.Number("depth", 4, 1, 40);
                    build = p => TerrainProps.RockFace(p, length, height, depth);
                    break;
                }
                // Bridge has no case of its own. A new span kind sent here without a case would be
                // read and built as a bridge.
                default:
                {
                    float width = o.Number("width", 10, 4, 30);
                    string deck = Material(o, "material", "asphalt");
                    string steel = Material(o, "steel", "#4f6b7d");
                    build = p => TerrainProps.Bridge(p, length, width, deck, steel);
                    break;
                }
            }
            // A null build tells Prop to add nothing; SpanPlace has already dealt with the reason.
            return place is { } at ? (at, build) : (default, null);
        }

        /// <summary>
        /// The fallbacks and limits stand in the calls as fallback, lowest, highest: a container's
        /// stack is 1 unless given and may be 1 to 4. The values are locals captured by the action,
        /// so repeated copies share them.
        /// </summary>
        private (LevelPoint, Action<LevelProp>?) KitProp(LevelJsonObject o, string kind)
        {
            var place = Placed(o);
            switch (kind)
            {
                case "container":
                {
                    string paint = Material(o, "color", "#b5452f");
                    bool longBox = o.Flag("long", true);
                    int stack = o.Whole("stack", 1, 1, 4);
                    return (place, p => HarbourProps.Container(p, paint, longBox, stack));
                }
                case "truck":
                {
                    string paint = Material(o, "color", "#d9dde2");
                    bool trailer = o.Flag("trailer", true);
                    return (place, p => HarbourProps.Truck(p, paint, trailer));
                }
                case "logs":
                {
                    float length = o.Number("length", 8, 1, 30);
                    int rows = o.Whole("rows", 3, 1, 6);
                    return (place, p => HarbourProps.Logs(p, length, rows));
                }
                case "silo":
                {
                    float radius = o.Number("radius", 3.5f, 1, 15), height = o.Number("height", 16, 4, 60);
                    int count = o.Whole("count", 1, 1, 6);
                    string mat = Material(o, "material", "metal");
                    return (place, p => WorksProps.Silo(p, radius, height, count, mat));
                }
                case "pumps":
                {
                    int islands = o.Whole("islands", 2, 1, 6);
                    string canopy = Material(o, "color", "sign_red");
                    return (place, p => WorksProps.Pumps(p, islands, canopy));
                }
                case "workshop":
                {
                    var size = o.Size3("size", new System.Numerics.Vector3(24, 7, 14), 4, 200);
                    int doors = o.Whole("doors", 2, 1, 8);
                    string wall = Material(o, "material", "#c9ccd1");
                    string roof = Material(o, "roof", "roof_dark");
                    return (place, p => WorksProps.Workshop(p, size, doors, wall, roof));
                }
                // Tunnel is what remains of the kinds PropShape sends here, so a new kind needs
                // its own case above this one.
                default:
                {
                    float width = o.Number("width", 10, 4, 30), height = o.Number("height", 6.5f, 4.5f, 20), depth = o.Number("depth", 30, 4, 400);
                    return (place, p => TerrainProps.Tunnel(p, width, height, depth));
                }
            }
        }
    }
}
