using Haulmark.Engine.Rendering;

namespace Haulmark.Desktop;

/// <summary>
/// The pixels of every texture the host draws with, painted on worker threads with their mipmaps. Start-up begins this
/// before the window opens; <see cref="TextureBank"/> then uploads each picture as it is ready, so the
/// painting costs the player only what is left of it once the window is up.
/// </summary>
internal sealed class TexturePaints
{
    private readonly Task<MipChain>[] surfaces;
    private readonly Dictionary<string, Task<MipChain>> sprites = new(StringComparer.Ordinal);

    private TexturePaints()
    {
        var kinds = Enum.GetValues<TextureKind>();
        surfaces = new Task<MipChain>[kinds.Length];
        foreach (var kind in kinds)
            if (kind != TextureKind.None) surfaces[(int)kind] = Task.Run(() => MipChain.Of(SurfacePainter.Paint(kind)));
        foreach (var name in Engine.UI.Sprite.KnownNames)
            if (name != "white") sprites[name] = Task.Run(() => MipChain.Of(SpritePainter.Paint(name)));
        ShadowBlob = Task.Run(() => MipChain.Of(TextureBank.Blob(square: false), mipmaps: false));
        ShadowBox = Task.Run(() => MipChain.Of(TextureBank.Blob(square: true), mipmaps: false));
    }

    /// <summary>Starts painting everything on the thread pool and returns at once.</summary>
    public static TexturePaints Start() => new();

    public Task<MipChain> ShadowBlob { get; }
    public Task<MipChain> ShadowBox { get; }

    /// <summary>The painted surface (waits for it); null for <see cref="TextureKind.None"/>, which is plain white.</summary>
    public MipChain? Surface(TextureKind kind) => surfaces[(int)kind]?.Result;

    /// <summary>The painted sprite (waits for it); null for "white", which is the plain white texture.</summary>
    public MipChain? Sprite(string name) => sprites.TryGetValue(name, out var task) ? task.Result : null;
}
