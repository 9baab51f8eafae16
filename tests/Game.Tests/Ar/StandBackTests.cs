/*
 * Opens each chapter, plays its intro, places the set and checks how the set sits in the picture.
 * SetBounds merges the world boxes of the visible meshes into one, and the test projects that
 * box's eight corners to the screen. The rectangle around those points must lie inside the screen
 * and span at least 45 percent of its width or height.
 */
using System.Numerics;
using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Chapters.Level_4;
using Game.Tests.Flow;
using Game.Tests.Support;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.SceneGraph;

namespace Game.Tests.Ar;

/// <summary>Once a chapter's set is first placed, the phone starts where the set fills most of the view.</summary>
public class StandBackTests
{
    public static TheoryData<string> Chapters => new() { Level1Scene.Path, Level2Scene.Path, Level3Scene.Path, Level4Scene.Path };

    private static Bounds SetBounds(SceneObject set)
    {
        // Stays null until a visible mesh is met, so that an empty box at the origin can't stretch
        // the result; a set with nothing visible throws.
        Bounds? box = null;
        foreach (MeshRenderer r in set.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsVisible || r.Mesh is not Mesh mesh)
                continue;
            Bounds b = mesh.ComputeBounds().Transform(r.Transform.LocalToWorldMatrix);
            box = box is Bounds so ? so.Encapsulate(b) : b;
        }
        return box ?? throw new InvalidOperationException("the set shows nothing");
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void AfterTheFirstPlacementTheWholeSetIsInViewAndFillsMostOfIt(string chapter)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: chapter);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == chapter, 20), $"{chapter} did not open");
        host.RunFrame();
        var p = new LevelPlayer(host);
        p.FinishStory();
        p.PlaceSet();
        host.RunFrames(2);

        Bounds set = SetBounds(host.Engine.FindObject("PlaneAugmentation")!);
        // Starting from the opposite extremes lets the first corner set both limits.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick Min or Max for X, Y and Z: i = 5 (binary 101) gives
            // Max.X, Min.Y, Max.Z.
            var corner = new Vector3((i & 1) == 0 ? set.Min.X : set.Max.X, (i & 2) == 0 ? set.Min.Y : set.Max.Y, (i & 4) == 0 ? set.Min.Z : set.Max.Z);
            Vector3 s = p.Camera.WorldToScreenPoint(corner);
            // Depth is checked first, because a point behind the camera has no meaningful place on
            // the screen.
            Assert.True(s.Z > 0, $"a corner of the set is behind the phone in {chapter}");
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        float w = host.Engine.Device.ScreenWidth, h = host.Engine.Device.ScreenHeight;
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= w && max.Y <= h, $"the set runs off the picture in {chapter}: {min}–{max}");
        // Standing back by the set's surrounding sphere leaves a margin for the bars at the edges.
        Assert.True(max.X - min.X >= 0.45f * w || max.Y - min.Y >= 0.45f * h, $"the set is small in the picture in {chapter}: {min}–{max}");
        Assert.Empty(host.LogSink.At(Platform.Diagnostics.LogLevel.Error));
    }
}
