using System.Globalization;
using System.Text;
using Haulmark.Game;

namespace Haulmark.Desktop;

/// <summary>
/// "--levels-doc DIR": writes DIR/levels.md, a page with every level's title, brief, mode, weather and
/// mechanics, and a small map of each (DIR/levels/career-03.png ...), so the page stays true to the files.
/// </summary>
public static class LevelsDoc
{
    public const int MapWidth = 320, MapHeight = 240;

    public static int Run(string dir)
    {
        string maps = Path.Combine(dir, "levels");
        Directory.CreateDirectory(maps);
        var page = new StringBuilder();
        page.AppendLine("# The levels");
        page.AppendLine();
        page.AppendLine("Made by `tools/levels-doc.sh` from the level files; do not edit by hand. Each map is the level from");
        page.AppendLine("above, north up: the route white from the blue start arrow, the finish green, fail zones red, pick-ups");
        page.AppendLine("blue, fuel orange, repairs purple, cutscenes pink, vehicle changes cyan, signs yellow dots, coins yellow,");
        page.AppendLine("gates brown, horn barriers red and other barriers green (see docs/level-format.md).");
        int failed = 0;
        foreach (bool career in new[] { true, false })
        {
            string mode = career ? "career" : "parking";
            var library = LevelLibrary.Load(career);
            foreach (var error in library.Errors) { Console.Error.WriteLine($"haulmark: level refused: {error}"); failed++; }
            page.AppendLine();
            page.AppendLine(career ? "## Career" : "## Parking");
            foreach (var level in library.Levels)
            {
                string name = string.Create(CultureInfo.InvariantCulture, $"{mode}-{level.Number:00}.png");
                var canvas = MapPainter.Paint(LevelMap.Build(level), MapWidth, MapHeight);
                if (!MapShot.Write(canvas, Path.Combine(maps, name))) failed++;
                page.AppendLine();
                page.AppendLine(string.Create(CultureInfo.InvariantCulture, $"### {level.Number}. {level.Title}"));
                page.AppendLine();
                page.AppendLine($"![{level.Title}](levels/{name})");
                page.AppendLine();
                page.AppendLine(level.Brief);
                page.AppendLine();
                page.AppendLine($"- file: `{level.Source}`");
                page.AppendLine($"- weather: {Weather(level)}{(level.IsParking ? string.Create(CultureInfo.InvariantCulture, $", {level.Chances} chance{(level.Chances == 1 ? "" : "s")}") : "")}");
                page.AppendLine($"- mechanics: {string.Join(", ", LevelMechanics.Of(level))}");
            }
        }
        File.WriteAllText(Path.Combine(dir, "levels.md"), page.ToString());
        return failed == 0 ? 0 : 1;
    }

    private static string Weather(LevelFile level)
    {
        if (level.Night) return "night, rain showers";
        if (level.IsCareer) return "day, rain showers";
        return LevelParser.WeatherNames[level.Weather];
    }
}
