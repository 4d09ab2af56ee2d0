using nkast.Aether.Physics2D.Dynamics;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Which pairs of the 32 layers collide (and exchange trigger messages). Symmetric; everything
/// collides at first. A fixture on layer L has category bit L and collides with row L.
/// </summary>
internal sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;
    private readonly uint[] _rows = new uint[LayerCount];

    public LayerCollisionMatrix() => Array.Fill(_rows, uint.MaxValue);

    public bool IsIgnored(int a, int b) => (_rows[Check(a)] & (1u << Check(b))) == 0;

    /// <summary>Sets the pair; returns true when it changed.</summary>
    public bool Set(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (IsIgnored(a, b) == ignore)
            return false;
        if (ignore)
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        else
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        return true;
    }

    /// <summary>Bit 31 is a valid category: Aether's "All" leaves it out, so we cast.</summary>
    public static Category CategoryOf(int layer) => (Category)unchecked((int)(1u << layer));

    public Category CollidesWith(int layer) => (Category)unchecked((int)_rows[layer]);

    private static int Check(int layer)
    {
        if (layer is < 0 or >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        return layer;
    }
}
