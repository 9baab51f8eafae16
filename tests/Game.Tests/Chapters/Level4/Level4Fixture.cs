using Game.Chapters.Level_4;
using Game.Content;
using Game.Data;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Chapters.Level4;

/// <summary>Chapter 4 built straight into a fresh process, with the game's build list behind it so its clear can open the results.</summary>
internal sealed class Level4Fixture
{
    private Level4Fixture(HeadlessHost host, Level4Scene scene)
    {
        Scene = scene;
        Player = new LevelPlayer(host);
    }

    public Level4Scene Scene { get; }

    public LevelPlayer Player { get; }

    public HeadlessHost Host => Player.Host;

    public Level_4_GameManager Controller => Scene.Controller;

    /// <param name="beforeStart">Changes the scene (the controller's scene-set fields) before its first frame.</param>
    public static Level4Fixture Open(IAudioOutput? audio = null, Action<Level4Scene>? beforeStart = null, params ItemEnum[] held)
    {
        ProcessState.Reset();
        var host = new HeadlessHost(new EngineOptions { DataDirectory = GameTestHost.NewDataDirectory(), Audio = audio });
        GameContent.RegisterResources(host.Engine);
        GameScenes.Register(host.Engine.Scenes);
        foreach (ItemEnum item in held)
            DataManager.Instance.AddItem(item);
        Level4Scene scene = Level4Scene.Build(host.Engine.Scenes.ActiveScene);
        beforeStart?.Invoke(scene);
        host.RunFrame();
        return new Level4Fixture(host, scene);
    }

    /// <summary>Placed and confirmed, "E-1" read: the stones take taps.</summary>
    public static Level4Fixture AtTheStones(IAudioOutput? audio = null)
    {
        Level4Fixture f = Open(audio, held: ItemEnum.Letter);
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
            Player.Tap(Scene.Set.Stones[index]);
    }

    /// <summary>Taps every stone on to its digit of <paramref name="digits"/> from 0.</summary>
    public void Enter(params int[] digits)
    {
        for (int i = 0; i < digits.Length; i++)
            TapStone(i, digits[i]);
    }
}
