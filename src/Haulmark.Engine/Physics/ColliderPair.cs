namespace Haulmark.Engine.Physics;

/// <summary>Two colliders touching, under a key that is the same whichever way round they come.</summary>
internal readonly struct ColliderPair(long key, Collider a, Collider b)
{
    public readonly long Key = key;
    public readonly Collider A = a, B = b;

    /// <summary>The pair's key from the two physics ids, smaller id in the high half.</summary>
    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
