using System.Numerics;
using System.Text.Json;
using Haulmark.Engine.Cutscenes;

namespace Haulmark.Game;

/// <summary>
/// Reads a level file's "cutscene" section (see docs/level-format.md): its length, actors built from
/// props, the camera's keys, object tracks and captions, and the start and end lists. Every time must
/// lie within the cutscene's length.
/// </summary>
internal sealed class CutsceneReader
{
    public static readonly string[] EaseNames = { "linear", "in", "out", "inOut", "step" };

    private readonly string source;
    private readonly List<LevelError> errors;
    private readonly Func<LevelJsonObject, string?> name;
    private readonly Action<JsonElement, string, List<LevelProp>> prop;
    private readonly Action<JsonElement, string, List<LevelBinding>, string> binding;
    private float duration;

    public CutsceneReader(string source, List<LevelError> errors, Func<LevelJsonObject, string?> name,
        Action<JsonElement, string, List<LevelProp>> prop, Action<JsonElement, string, List<LevelBinding>, string> binding)
    {
        this.source = source;
        this.errors = errors;
        this.name = name;
        this.prop = prop;
        this.binding = binding;
    }

    public LevelCutscene Read(LevelJsonObject o)
    {
        duration = o.Number("duration", 0, 0, 120, required: true);
        var cutscene = new LevelCutscene { Sequence = new CutsceneSequence { Name = source, Duration = duration } };
        foreach (var (item, path) in o.Array("actors", max: 50)) Actor(item, path, cutscene);
        if (o.Child("camera") is { } camera) Camera(camera, cutscene.Sequence.Camera);
        foreach (var (item, path) in o.Array("tracks", max: 50)) Track(item, path, cutscene);
        foreach (var (item, path) in o.Array("captions", max: 100)) Caption(item, path, cutscene.Sequence.Captions);
        foreach (var (item, path) in o.Array("onStart", max: 50)) binding(item, path, cutscene.OnStart, "cutscene.onStart");
        foreach (var (item, path) in o.Array("onEnd", max: 50)) binding(item, path, cutscene.OnEnd, "cutscene.onEnd");
        o.Finish();
        return cutscene;
    }

    private void Actor(JsonElement item, string path, LevelCutscene cutscene)
    {
        var o = LevelJsonObject.Of(source, item, path, errors);
        if (o == null) return;
        string? actorName = name(o);
        if (actorName == null) o.Fail(o.FieldPath("name"), "a name for the actor (tracks move it by name); the field is required");
        var at = o.Ground("at", Vector3.Zero, required: true);
        float yaw = o.Number("yaw", 0, -720, 720);
        var actor = new LevelActor { Name = actorName ?? "", Place = new LevelPoint(at, yaw) };
        foreach (var (p, propPath) in o.Array("props", required: true, min: 1, max: 200)) prop(p, propPath, actor.Props);
        o.Finish();
        cutscene.Actors.Add(actor);
    }

    private void Camera(LevelJsonObject o, CameraTrack camera)
    {
        foreach (var (item, path) in o.Array("position", max: 200)) PlaceKey(item, path, camera.Position);
        foreach (var (item, path) in o.Array("lookAt", max: 200)) PlaceKey(item, path, camera.LookAt);
        foreach (var (item, path) in o.Array("fov", max: 200)) ValueKey(item, path, camera.FieldOfView, 10, 120);
        o.Finish();
    }

    private void Track(JsonElement item, string path, LevelCutscene cutscene)
    {
        var o = LevelJsonObject.Of(source, item, path, errors);
        if (o == null) return;
        string target = o.Text("target", "", required: true, maxLength: 60)!;
        cutscene.Targets.Add((target, o.FieldPath("target")));
        var track = new ObjectTrack(target);
        foreach (var (key, keyPath) in o.Array("position", max: 200)) PlaceKey(key, keyPath, track.Position);
        foreach (var (key, keyPath) in o.Array("yaw", max: 200)) ValueKey(key, keyPath, track.Yaw, -720, 720);
        foreach (var (key, keyPath) in o.Array("active", max: 200)) SwitchKey(key, keyPath, track.Active);
        o.Finish();
        cutscene.Sequence.Objects.Add(track);
    }

    private void Caption(JsonElement item, string path, CaptionTrack captions)
    {
        var o = LevelJsonObject.Of(source, item, path, errors);
        if (o == null) return;
        string speaker = o.Text("speaker", "", maxLength: 40)!;
        string text = o.Text("text", "", required: true, maxLength: 160)!;
        float start = Time(o, "start");
        float end = o.Number("end", duration, 0, duration);
        if (end <= start) o.Fail(o.FieldPath("end"), $"a time after \"start\" ({start}) and at most the cutscene's duration ({duration})");
        o.Finish();
        captions.Add(new Caption(text, speaker, start, end));
    }

    /// <summary>{"t": seconds, "at": [x, z], "y": metres, "ease": ...}</summary>
    private void PlaceKey(JsonElement item, string path, Curve<Vector3> curve)
    {
        var o = LevelJsonObject.Of(source, item, path, errors);
        if (o == null) return;
        float t = Time(o, "t");
        var at = o.Ground("at", Vector3.Zero, required: true);
        var ease = Ease(o);
        o.Finish();
        curve.Add(t, at, ease);
    }

    /// <summary>{"t": seconds, "value": number, "ease": ...}</summary>
    private void ValueKey(JsonElement item, string path, Curve<float> curve, float min, float max)
    {
        var o = LevelJsonObject.Of(source, item, path, errors);
        if (o == null) return;
        float t = Time(o, "t");
        float value = o.Number("value", 0, min, max, required: true);
        var ease = Ease(o);
        o.Finish();
        curve.Add(t, value, ease);
    }

    /// <summary>{"t": seconds, "value": true or false}</summary>
    private void SwitchKey(JsonElement item, string path, SwitchTrack track)
    {
        var o = LevelJsonObject.Of(source, item, path, errors);
        if (o == null) return;
        float t = Time(o, "t");
        if (!o.Has("value")) o.Fail(o.FieldPath("value"), "true or false (the field is required)");
        bool on = o.Flag("value", true);
        o.Finish();
        track.Add(t, on);
    }

    private float Time(LevelJsonObject o, string key) => o.Number(key, 0, 0, duration, required: true);

    private static Ease Ease(LevelJsonObject o) => (Ease)o.Choice("ease", EaseNames, (int)Engine.Cutscenes.Ease.InOut);
}
