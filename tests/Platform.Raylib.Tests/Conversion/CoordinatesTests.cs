/*
 * Checks the step from the game's left-handed world, with z forward and screen y up, to raylib's
 * space, where z is mirrored and window y runs down. The private Project helper builds a view and
 * a projection matrix and returns the screen point, with the distance in front of the camera as
 * its z. The other tests compare the matrices used for drawing with the camera's own answer, and
 * check model matrices and window pixels.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Raylib.Conversion;
using Platform.Raylib.Rendering;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Raylib.Tests.Conversion;

public class CoordinatesTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// The row at the centre holds exact pixels; in the other rows the last two numbers are only
    /// signs, the side of the centre where the point must land.
    /// </summary>
    [Theory]
    // A camera at the origin looking along +z (the world's forward): right is right, up is up.
    [InlineData(0, 0, 5, 640, 360)]
    [InlineData(1, 0, 5, 1, 0)]
    [InlineData(-1, 0, 5, -1, 0)]
    [InlineData(0, 1, 5, 0, 1)]
    [InlineData(0, -1, 5, 0, -1)]
    public void Points_in_front_of_a_forward_camera_land_where_a_left_handed_world_puts_them(float x, float y, float z, float expectX, float expectY)
    {
        Project(new Vector3(x, y, z), Vector3.Zero, Quaternion.Identity, out Vector3 screen);

        // The distance is measured along the view direction, so a step sideways leaves it at 5.
        Assert.Equal(5f, screen.Z, 3);
        if (x == 0 && y == 0)
        {
            Assert.Equal(expectX, screen.X, 1);
            Assert.Equal(expectY, screen.Y, 1);
            return;
        }
        // Only the side matters here: right of / above the centre (screen y grows upward).
        Assert.Equal(Math.Sign(expectX), Math.Sign(MathF.Round(screen.X - Width / 2f)));
        // Rounding to whole pixels turns a tiny float error on the unmoved axis into 0, so
        // Math.Sign gives the 0 that the row expects.
        Assert.Equal(Math.Sign(expectY), Math.Sign(MathF.Round(screen.Y - Height / 2f)));
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_distance()
    {
        Project(new Vector3(0, 0, -5), Vector3.Zero, Quaternion.Identity, out Vector3 screen);
        Assert.True(screen.Z < 0);
    }

    [Fact]
    public void A_positive_turn_about_up_looks_to_the_right_as_seen_from_above()
    {
        // Turned 90° clockwise seen from above, the camera looks along +x: a point at +x is centred.
        Project(new Vector3(5, 0, 0), Vector3.Zero, Angles.Euler(0, 90, 0), out Vector3 screen);
        Assert.Equal(Width / 2f, screen.X, 1);
        Assert.Equal(5f, screen.Z, 3);
        // The old forward (+z) is now on the left.
        Project(new Vector3(5, 0, 1), Vector3.Zero, Angles.Euler(0, 90, 0), out Vector3 left);
        Assert.True(left.X < Width / 2f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 40, 0)]
    [InlineData(-20, 135, 10)]
    public void Drawing_matrices_agree_with_the_cameras_own_world_to_screen(float pitch, float yaw, float roll)
    {
        // The host's screen has the same size as the one given to CameraMatrices; otherwise the
        // two pixel results could not be compared.
        var host = new HeadlessHost(new Core.EngineOptions { ScreenWidth = Width, ScreenHeight = Height });
        var obj = new SceneObject("Cam");
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        obj.Transform.Position = new Vector3(1, 2, -3);
        obj.Transform.Rotation = Angles.Euler(pitch, yaw, roll);
        host.RunFrame();
        SceneRenderer.CameraMatrices(camera, Width, Height, out Matrix4x4 view, out Matrix4x4 projection);

        foreach (Vector3 p in new[] { new Vector3(0, 0, 0), new Vector3(2, 1, 4), new Vector3(-3, 2.5f, 1) })
        {
            Vector3 expected = camera.WorldToScreenPoint(p);
            // A point behind the camera or nearer than the near plane has no meaningful place on
            // the screen.
            if (expected.Z <= camera.NearClip)
                continue;
            Vector3 drawn = Coordinates.Project(p, view, projection, Width, Height);
            Assert.Equal(expected.X, drawn.X, 0.5f);
            Assert.Equal(expected.Y, drawn.Y, 0.5f);
            Assert.Equal(expected.Z, drawn.Z, 0.01f);
        }
    }

    [Fact]
    public void Model_matrices_keep_the_world_placement_with_z_mirrored()
    {
        // System.Numerics applies the leftmost matrix first: scale, turn, then move. UnitZ becomes
        // (0, 0, 2), then (2, 0, 0), then (3, 2, 3), which is (3, 2, -3) in raylib space.
        Matrix4x4 world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromQuaternion(Angles.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(1, 2, 3);
        Matrix4x4 model = Coordinates.ToRaylibModel(world);

        foreach (Vector3 local in new[] { Vector3.Zero, Vector3.UnitZ, new Vector3(0.5f, -1, 0.25f) })
        {
            Vector3 inWorld = Vector3.Transform(local, world);
            Vector4 inRaylib = Coordinates.Transform(model, new Vector4(Coordinates.ToRaylib(local), 1));
            // Both ways must meet: placing the point in the world and then mirroring it, or
            // mirroring it first and then applying the model matrix.
            Assert.Equal(Coordinates.ToRaylib(inWorld), new Vector3(inRaylib.X, inRaylib.Y, inRaylib.Z));
        }
    }

    /// <summary>
    /// Only y changes, to height minus y: 720 - 700 = 20. The same subtraction undoes itself on the
    /// way back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 720, 0, 720)]
    [InlineData(100, 700, 720, 100, 20)]
    [InlineData(1279, 719, 720, 1279, 1)]
    public void Window_pixels_flip_to_the_games_y_up_screen_and_back(float px, float py, int height, float sx, float sy)
    {
        Vector2 screen = Coordinates.ScreenFromRaylib(new Vector2(px, py), height);
        Assert.Equal(new Vector2(sx, sy), screen);
        Assert.Equal(new Vector2(px, py), Coordinates.ScreenToRaylib(screen, height));
    }

    /// <summary>
    /// Uses one fixed projection for the tests above, with clip planes at 0.1 and 100, so points 5
    /// units ahead lie well inside.
    /// </summary>
    private static void Project(Vector3 world, Vector3 position, Quaternion rotation, out Vector3 screen)
    {
        Matrix4x4 view = Coordinates.ViewMatrix(position, rotation);
        Matrix4x4 projection = Coordinates.Perspective(60, Width / (float)Height, 0.1f, 100f);
        screen = Coordinates.Project(world, view, projection, Width, Height);
    }
}
