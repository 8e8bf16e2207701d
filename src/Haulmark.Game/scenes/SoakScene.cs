using Haulmark.Engine;

namespace Haulmark.Game;

/// <summary>
/// Writes the profile every frame, forever: a crash-safety check kills the process at random
/// moments and expects a whole profile each time.
/// </summary>
public sealed class SoakScene : SceneDefinition
{
    public const string SceneName = "SoakTest";
    public const string CounterKey = "SoakCounter";
    public const string MirrorKey = "SoakMirror";

    public override string Name => SceneName;

    public override void Build(World world, object? prepared) => new GameObject(world, "Soak").AddComponent<ProfileSoaker>();

    private sealed class ProfileSoaker : Component
    {
        protected override void Update()
        {
            int n = World.Prefs.GetInt(CounterKey) + 1;
            World.Prefs.SetInt(CounterKey, n);
            World.Prefs.SetInt(MirrorKey, -n);
        }
    }
}
