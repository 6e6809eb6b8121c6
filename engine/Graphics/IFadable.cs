namespace Engine.Graphics;

/// <summary>Something with an overall alpha that clips and tweens may fade (sprites and world labels).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
