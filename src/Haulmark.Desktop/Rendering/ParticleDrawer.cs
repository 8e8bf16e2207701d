/*
 * Turns the current state of each particle into one immediate 3D draw call, chosen by the kind of
 * its effect. Draw walks the effects and DrawOne works out age, fade and shape; nothing is kept or
 * changed between frames. The calls are 3D ones, so they belong inside an active 3D camera mode.
 */
using System.Numerics;
using Haulmark.Engine.Rendering;
using Raylib_cs;

namespace Haulmark.Desktop;

/// <summary>Draws live particles as little flat-coloured shapes: spinning coins and confetti, rain streaks, snow flakes, smoke puffs.</summary>
internal static class ParticleDrawer
{
    public static void Draw(List<ParticleEffect> effects)
    {
        for (int e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            var particles = effect.Particles;
            for (int i = 0; i < particles.Length; i++) DrawOne(effect.Kind, particles[i]);
        }
    }

    private static void DrawOne(ParticleKind kind, in Particle p)
    {
        // Runs from 0 at birth to 1 at the end. A lifetime of zero or less counts as finished,
        // which avoids dividing by zero and gives a fade of 0.
        float life = p.Life <= 0 ? 1 : p.Age / p.Life;
        // Full strength for the first 70 percent, then a straight fade: at life 0.85 it is 1 -
        // 0.15 / 0.3 = 0.5.
        float fade = life > 0.7f ? 1 - (life - 0.7f) / 0.3f : 1;
        var color = p.Color with { A = p.Color.A * fade };
        switch (kind)
        {
            case ParticleKind.Rain:
                Raylib.DrawLine3D(p.Position, p.Position - Vector3.Normalize(p.Velocity) * 0.6f, color.WithAlpha(0.55f).ToRaylib());
                break;
            case ParticleKind.Smoke:
                Raylib.DrawSphereEx(p.Position, p.Size, 5, 6, color.WithAlpha(0.35f * (1 - life)).ToRaylib());
                break;
            case ParticleKind.CoinBurst:
                // The cosine narrows the box as if a disc were turning: size 0.1 gives 0.22 wide
                // face-on and 0.02 edge-on, so it does not vanish.
                float w = MathF.Abs(MathF.Cos(p.Spin)) * p.Size * 2 + 0.02f;
                Raylib.DrawCube(p.Position, w, p.Size * 2, 0.05f, color.ToRaylib());
                break;
            default:
                float s = p.Size * 2 * (kind == ParticleKind.Confetti ? 0.5f + 0.5f * MathF.Abs(MathF.Sin(p.Spin)) : 1f);
                Raylib.DrawCube(p.Position, s, s, s, color.ToRaylib());
                break;
        }
    }
}
