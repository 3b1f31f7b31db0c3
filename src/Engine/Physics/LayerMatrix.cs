/*
 * Holds a 32-by-32 bit table, one row per layer, which Set keeps symmetric so Collide gives the
 * same answer in either order.
 */
namespace Lanesplitter.Engine;

/// <summary>Which pairs of layers collide; every pair does until told otherwise.</summary>
internal sealed class LayerMatrix
{
    readonly uint[] collidesWith = new uint[32];

    public LayerMatrix() => Array.Fill(collidesWith, uint.MaxValue);

    /// <summary>
    /// Expects layers from 0 to 31: shift counts wrap at 32, so b = 33 would read bit 1.
    /// </summary>
    public bool Collide(int a, int b) => (collidesWith[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        // Both checks precede any write, so a bad layer changes nothing.
        Check(a);
        Check(b);
        if (collide)
        {
            collidesWith[a] |= 1u << b;
            collidesWith[b] |= 1u << a;
        }
        else
        {
            collidesWith[a] &= ~(1u << b);
            collidesWith[b] &= ~(1u << a);
        }
    }

    public static void Check(int layer)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }
}
