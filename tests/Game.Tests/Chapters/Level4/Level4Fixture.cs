using Game.Chapters.Level_4;
using Game.Data;
using Game.Tests.Flow;
using Game.Tests.Support;
using Platform.Audio;
using Platform.Cameras;
using Platform.Hosting;
using Platform.SceneGraph;

namespace Game.Tests.Chapters.Level4;

/// <summary>Chapter 4 in a fresh process, opened from the game's build list (as <c>--scene Level_4</c> does), its pieces found by name.</summary>
internal sealed class Level4Fixture
{
    private Level4Fixture(HeadlessHost host) => Player = new LevelPlayer(host);

    public LevelPlayer Player { get; }

    public HeadlessHost Host => Player.Host;

    public Level_4_GameManager Controller => Player.Controller<Level_4_GameManager>();

    public SceneObject Slab => Player.Object(StoneSlabPiece.Name);

    public SceneObject Stone(int index) => Player.Object($"Stone_{index}");

    public VirtualCamera StonesCamera => Player.Object(StoneWallCloseUps.StonesCameraName).GetComponent<VirtualCamera>()!;

    public AudioSource Music => Controller.BGM_AudioSource!;

    /// <summary>The chapter opened with <paramref name="held"/> given first; returns once its first frame has run.</summary>
    public static Level4Fixture Open(IAudioOutput? audio = null, params ItemEnum[] held)
    {
        HeadlessHost host = GameTestHost.Create(firstScene: Level4Scene.Path, audio: audio);
        foreach (ItemEnum item in held)
            DataManager.Instance.AddItem(item);
        Assert.True(host.RunUntil(() => FlowFixture.ActivePath(host) == Level4Scene.Path, 20), "chapter 4 did not open");
        host.RunFrame();
        return new Level4Fixture(host);
    }

    /// <summary>
    /// The chapter's scene built by its own builder into the started game's empty scene, with
    /// <paramref name="beforeStart"/> changing the scene-set fields before the first frame.
    /// </summary>
    public static Level4Fixture Build(Action<Level4Scene> beforeStart)
    {
        HeadlessHost host = GameTestHost.Create();
        Level4Scene scene = Level4Scene.Build(host.Engine.Scenes.ActiveScene);
        beforeStart(scene);
        host.RunFrame();
        return new Level4Fixture(host);
    }

    /// <summary>Placed and confirmed, "E-1" read: the stones take taps.</summary>
    public static Level4Fixture AtTheStones(IAudioOutput? audio = null)
    {
        Level4Fixture f = Open(audio, ItemEnum.Letter);
        f.Player.PlaceSet();
        f.Player.FinishStory();
        f.Host.RunSeconds(0.8f);
        return f;
    }

    /// <summary>The digit stone <paramref name="index"/> shows, read from its picture.</summary>
    public int Shown(int index) => Controller.numberSprites.IndexOf(Controller.stoneImages[index]!.Sprite);

    public int[] AllShown() => [.. Enumerable.Range(0, 6).Select(Shown)];

    /// <summary>Taps stone <paramref name="index"/> where the camera shows it, <paramref name="times"/> times.</summary>
    public void TapStone(int index, int times = 1)
    {
        for (int i = 0; i < times; i++)
            Player.Tap(Stone(index));
    }

    /// <summary>Taps every stone on to its digit of <paramref name="digits"/> from 0.</summary>
    public void Enter(params int[] digits)
    {
        for (int i = 0; i < digits.Length; i++)
            TapStone(i, digits[i]);
    }
}
