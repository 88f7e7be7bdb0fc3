/*
 * Turns the engine's float colours into raylib's byte colours, optionally scaling alpha and
 * brightness.
 */
using EngineColor = SignBubbles.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace SignBubbles.Desktop.Window;

/// <summary>Small conversions between the runtime's values and raylib's.</summary>
internal static class RlConvert
{
    public static RlColor Color(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static RlColor Color(EngineColor c, float alphaScale, float brightness = 1f) =>
        new(Byte(c.r * brightness), Byte(c.g * brightness), Byte(c.b * brightness), Byte(c.a * alphaScale));

    /// <summary>
    /// Rounds, then clamps: 0.5 becomes 128, and an overbright 1.2 gives 306, cut to 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
