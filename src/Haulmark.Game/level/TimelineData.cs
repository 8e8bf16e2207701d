using Haulmark.Engine;
using Haulmark.Engine.Cutscenes;

namespace Haulmark.Game;

/// <summary>One cutscene of a level: the sequence to play and the objects that exist only while it plays.</summary>
public sealed class TimelineData
{
    public CutsceneSequence? timeline;

    /// <summary>The actors and props of the cutscene, shown only while it plays.</summary>
    public GameObject? timelineObjects;

    /// <summary>The objects the sequence's tracks move, by the names the tracks use.</summary>
    public List<(string Name, GameObject Target)> bindings = new();
}
