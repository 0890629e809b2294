/*
 * Keeps one bit mask per layer and writes both halves of a pair, so the lookup needs one test and
 * the order of its arguments doesn't matter.
 */
namespace Vexmoor.Engine;

/// <summary>Which of the 32 layers collide with which; all do until told otherwise.</summary>
internal sealed class LayerMatrix
{
    readonly uint[] ignored = new uint[32];

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a); Check(b);
        // Ignore(2, 5, true) sets bit 5 of ignored[2] and bit 2 of ignored[5].
        if (ignore) { ignored[a] |= 1u << b; ignored[b] |= 1u << a; }
        else { ignored[a] &= ~(1u << b); ignored[b] &= ~(1u << a); }
    }

    public bool Ignores(int a, int b) => (ignored[a] & (1u << b)) != 0;

    static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
    }
}
