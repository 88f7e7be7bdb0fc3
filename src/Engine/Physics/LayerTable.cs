namespace SignBubbles.Engine;

/// <summary>
/// The project's physics layers (0–31) with their names, and the collision matrix saying which layers touch.
/// By default every layer touches every other.
/// </summary>
public sealed class LayerTable
{
    private readonly string[] names = new string[32];
    private readonly uint[] touches = new uint[32];

    public LayerTable()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        Array.Fill(touches, uint.MaxValue);
    }

    public event Action? Changed;

    public void SetName(int layer, string name) => names[Check(layer)] = name;
    public string NameOf(int layer) => names[Check(layer)];

    /// <summary>The layer with this name, or -1.</summary>
    public int LayerOf(string name) => Array.IndexOf(names, name) is var i && name.Length > 0 ? i : -1;

    /// <summary>Sets whether two layers touch (the matrix is symmetric).</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        Check(a); Check(b);
        if (collide) { touches[a] |= 1u << b; touches[b] |= 1u << a; }
        else { touches[a] &= ~(1u << b); touches[b] &= ~(1u << a); }
        Changed?.Invoke();
    }

    public bool Collide(int a, int b) => (touches[Check(a)] & (1u << Check(b))) != 0;

    /// <summary>Bit mask of the layers that touch this one.</summary>
    public uint TouchMask(int layer) => touches[Check(layer)];

    private static int Check(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0–31");
}
