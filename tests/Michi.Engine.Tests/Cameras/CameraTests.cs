/*
 * Checks how a camera maps screen pixels, counted from the top left with y down, to world units
 * with y up, and back again. Each test builds a world with one camera through the Camera helper,
 * where size is half the height of the view in world units.
 */
using System.Numerics;
using Michi.Engine;
using Michi.Testing;

namespace Michi.Engine.Tests.Cameras;

public sealed class CameraTests
{
    private static Camera Camera(float screenW, float screenH, float size, float x = 0, float y = 0)
    {
        var world = new World { ScreenSize = new Vector2(screenW, screenH) };
        var obj = world.CreateObject("camera");
        obj.Position = new Vector3(x, y, -10);
        return obj.AddComponent(new Camera { OrthographicSize = size });
    }

    /// <summary>
    /// With 960 pixels over 2 × 8 units, one unit is 60 pixels. In the last row x is 13.5 + (135 -
    /// 270) / 60 = 11.25 and y is 15 - (720 - 480) / 60 = 11.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 8, 0, 0, 270, 480, 0, 0)]
    [InlineData(540, 960, 8, 0, 0, 0, 0, -4.5, 8)]
    [InlineData(540, 960, 8, 0, 0, 540, 960, 4.5, -8)]
    [InlineData(1080, 960, 8, 2, 3, 1080, 0, 11, 11)]
    [InlineData(540, 960, 8, 13.5f, 15, 135, 720, 11.25, 11)]
    public void AScreenPointMapsToTheWorldPointUnderIt(float w, float h, float size, float camX, float camY,
        float screenX, float screenY, float worldX, float worldY)
    {
        var camera = Camera(w, h, size, camX, camY);

        var world = camera.ScreenToWorld(new Vector2(screenX, screenY));

        Assert.Equal(worldX, world.X, 4);
        Assert.Equal(worldY, world.Y, 4);
        // The point lies on the near plane, measured from the camera's own z of -10, not at z = 0.
        Assert.Equal(-10 + camera.NearPlane, world.Z, 4);
        var back = camera.WorldToScreen(new Vector2(world.X, world.Y));
        Assert.Equal(screenX, back.X, 2);
        Assert.Equal(screenY, back.Y, 2);
    }

    /// <summary>
    /// A screen of no size gives 1 instead of the NaN that 0 / 0 would yield.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5625f)]
    [InlineData(1920, 1080, 1.7778f)]
    [InlineData(0, 0, 1f)]
    public void TheRatioIsTheScreensWidthOverHeight(float w, float h, float ratio)
    {
        Assert.Equal(ratio, Camera(w, h, 5).Aspect, 4);
    }

    [Fact]
    public void AScreenOfNoSizeGivesTheCameraCentreRatherThanNoNumber()
    {
        var camera = Camera(0, 0, 5, 3, 4);

        var world = camera.ScreenToWorld(new Vector2(10, 10));
        Assert.Equal((3f, 4f), (world.X, world.Y));
        // Only finiteness is required here; which point comes back is left open.
        var screen = camera.WorldToScreen(new Vector2(1, 1));
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
    }

    [Fact]
    public void AShakeMovesThePictureAndNotWhatAScreenPointMeans()
    {
        var camera = Camera(540, 960, 8, 2, 3);
        var before = camera.ScreenToWorld(new Vector2(100, 200));

        camera.Shake = new Vector2(0.5f, -0.25f);

        // The drawn centre is the position plus the shake: 2 + 0.5 and 3 - 0.25.
        Assert.Equal(new Vector2(2.5f, 2.75f), DrawCapture.Now(camera.World).CameraCentre);
        Assert.Equal(before, camera.ScreenToWorld(new Vector2(100, 200)));
        var back = camera.WorldToScreen(new Vector2(before.X, before.Y));
        Assert.Equal((100f, 200f), (MathF.Round(back.X, 2), MathF.Round(back.Y, 2)));
    }
}
