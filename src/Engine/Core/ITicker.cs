namespace SignBubbles.Engine;

/// <summary>A component that advances with game time after Update (animations, video players).</summary>
internal interface ITicker
{
    void Tick(float dt);
}
