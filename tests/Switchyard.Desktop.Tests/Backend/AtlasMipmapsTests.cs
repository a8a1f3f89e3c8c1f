/*
 * Checks the mipmap chain that AtlasMipmaps.Add builds in memory behind an image. Each test fills
 * a native grey-alpha image, lets Add change it by reference, then reads levels back by byte
 * offset, since they lie end to end from the largest down. The image is unloaded last because its
 * pixels are outside the garbage collector's reach.
 */
using Raylib_cs;
using Switchyard.Desktop.Backend;

namespace Switchyard.Desktop.Tests.Backend;

public unsafe class AtlasMipmapsTests
{
    private static Image GreyAlpha(int width, int height, byte[] pixels)
    {
        // Raylib's own allocator is used because UnloadImage later releases this buffer. The
        // caller must supply two bytes per pixel for every level the image will claim.
        byte* data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        for (int i = 0; i < pixels.Length; i++) data[i] = pixels[i];
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static byte[] Bytes(Image image, int count) => new ReadOnlySpan<byte>(image.Data, count).ToArray();

    [Fact]
    public void EachLevelFollowsTheOneAboveHalvedWithTheDisplaysRounding()
    {
        // 4x2 of (grey, alpha): the left 2x2 block mixes 0, 1, 0, 1 (a tie), the right one 10, 20, 30, 40.
        Image image = GreyAlpha(4, 2, [
            0, 255, 1, 255, 10, 0, 20, 100,
            0, 255, 1, 255, 30, 0, 40, 100,
        ]);
        AtlasMipmaps.Add(ref image);

        Assert.Equal(3, image.Mipmaps);
        byte[] all = Bytes(image, (8 + 2 + 1) * 2);
        Assert.Equal(new byte[] { 0, 255, 1, 255, 10, 0, 20, 100, 0, 255, 1, 255, 30, 0, 40, 100 }, all[..16]);
        // Halving each row then the two rows, rounding up at halves: 0|1 -> 1; 10|20 -> 15, 30|40 -> 35, then 25; 0|100 -> 50.
        Assert.Equal(new byte[] { 1, 255, 25, 50 }, all[16..20]);
        // The second level is one row high, so only its width halves: grey (1 + 25) / 2 = 13,
        // alpha (255 + 50) / 2 = 152.5, rounded up to 153.
        Assert.Equal(new byte[] { 13, 153 }, all[20..22]);
        Raylib.UnloadImage(image);
    }

    [Fact]
    public void AnOddSideRepeatsItsLastPixelAndOtherImagesAreLeftAlone()
    {
        Image odd = GreyAlpha(3, 1, [10, 10, 20, 20, 90, 90]);
        AtlasMipmaps.Add(ref odd);
        Assert.Equal(2, odd.Mipmaps);
        // Three pixels take bytes 0 to 5, so the new level is bytes 6 and 7. Width 3 halves to 1,
        // which averages 10 and 20 to 15; the single row pairs with itself.
        Assert.Equal(new byte[] { 15, 15 }, Bytes(odd, 8)[6..8]);
        Raylib.UnloadImage(odd);

        Image withLevels = GreyAlpha(2, 2, new byte[8 + 2]);
        withLevels.Mipmaps = 2;
        void* data = withLevels.Data;
        AtlasMipmaps.Add(ref withLevels);
        Assert.Equal(2, withLevels.Mipmaps);
        // An unchanged pointer shows that an image already holding two levels was not given a new
        // buffer.
        Assert.True(withLevels.Data == data);
        Raylib.UnloadImage(withLevels);
    }
}
