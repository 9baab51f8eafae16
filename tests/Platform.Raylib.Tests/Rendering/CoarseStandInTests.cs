using System.Numerics;
using Platform.Raylib.Conversion;
using Platform.Raylib.Rendering;

namespace Platform.Raylib.Tests.Rendering;

/// <summary>
/// When the renderer draws a piece's coarser stand-in: while its bounding sphere is smaller on
/// screen than the size the piece gives, measured as the projection really draws it.
/// </summary>
public class CoarseStandInTests
{
    [Theory]
    // A sphere of radius 0.1 two units away, at 600 pixels a unit one unit away: 60 pixels across.
    [InlineData(2f, 0.1f, 600f, 100f, true)]
    [InlineData(2f, 0.1f, 600f, 60f, false)]
    [InlineData(2f, 0.1f, 600f, 50f, false)]
    // Four times as far: 15 pixels across.
    [InlineData(8f, 0.1f, 600f, 20f, true)]
    // A bigger target shows it bigger.
    [InlineData(8f, 0.1f, 1800f, 20f, false)]
    // The eye inside the sphere, or on its centre: the fine mesh, whatever the size.
    [InlineData(0.05f, 0.1f, 600f, 1e9f, false)]
    [InlineData(0f, 0.1f, 600f, 1e9f, false)]
    public void The_stand_in_is_drawn_only_while_the_piece_is_smaller_on_screen_than_its_size_for_it(float distance, float radius, float pixelsAtUnit, float belowPixels, bool coarse)
    {
        var eye = new Vector3(1, 2, 3);
        var center = eye + Vector3.Normalize(new Vector3(0.3f, -0.2f, 1f)) * distance;

        Assert.Equal(coarse, SceneRenderer.DrawsCoarse(center, radius, eye, pixelsAtUnit, belowPixels));
    }

    [Theory]
    [InlineData(60f, 720, 1f)]
    [InlineData(60f, 2160, 4f)]
    [InlineData(40f, 720, 0.5f)]
    [InlineData(90f, 1080, 10f)]
    public void Pixels_at_unit_distance_give_the_size_a_sphere_is_drawn_at(float fieldOfView, int height, float distance)
    {
        int width = height * 16 / 9;
        Matrix4x4 projection = Coordinates.Perspective(fieldOfView, width / (float)height, 0.01f, 100f);
        Matrix4x4 view = Coordinates.ViewMatrix(Vector3.Zero, Quaternion.Identity);
        const float radius = 0.05f;

        // The top and bottom of a small sphere straight ahead, as the projection puts them.
        float top = Coordinates.Project(new Vector3(0, radius, distance), view, projection, width, height).Y;
        float bottom = Coordinates.Project(new Vector3(0, -radius, distance), view, projection, width, height).Y;
        float expected = 2f * radius * SceneRenderer.PixelsAtUnitDistance(projection, height) / distance;

        Assert.Equal(top - bottom, expected, expected * 1e-3f);
    }
}
