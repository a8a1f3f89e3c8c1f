namespace Switchyard.Game.Belts;

/// <summary>How far the belt texture moves in one frame: at the belt speed, counted in texture repeats.</summary>
internal static class BeltTextureScroll
{
    /// <summary>The next vertical offset; a texture without a length stays where it is rather than turning the offset into infinity.</summary>
    public static float Next(float offsetY, float textureLength, float beltSpeed, float frameTime) =>
        textureLength == 0 ? offsetY : offsetY - beltSpeed / textureLength * frameTime;
}
