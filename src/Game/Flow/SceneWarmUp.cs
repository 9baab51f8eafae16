using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Chapters.Level_4;
using Game.Content.Sounds;
using Game.Scenes.Kit;

namespace Game.Flow;

/// <summary>
/// Makes a chapter's costly pieces that last the whole process (its music, painted in samples,
/// and its painted digit sprites) on the thread pool, each on its own worker, so that the
/// chapter's builder finds them made or being made instead of making them one after another
/// while the player waits on the loading screen. Each piece is made once (they are lazy values),
/// whoever asks first; a piece that fails fails again, and is reported, when the builder asks.
/// </summary>
public static class SceneWarmUp
{
    private static readonly Action[] Shared =
    [
        () => _ = GameSounds.Tap,
        () => _ = GameSounds.Combine,
        () => _ = GameSounds.Door,
        () => _ = GameSounds.Box,
        () => _ = GameSounds.Number,
        () => _ = GameSounds.Bomb,
    ];

    private static readonly Dictionary<string, Action[]> Pieces = new(StringComparer.Ordinal)
    {
        [Level1Scene.Path] = [() => _ = GameSounds.LobbyMusic, () => DigitDialSprites.All()],
        [Level2Scene.Path] = [() => _ = RoomMusicScore.Clip],
        [Level3Scene.Path] = [() => _ = MindSpaceMusicScore.Music],
        [Level4Scene.Path] = [() => _ = StoneWallMusic.StairwellClip, () => _ = StoneWallMusic.GoodEndClip, () => StoneDigitSprites.All()],
    };

    /// <summary>Starts making the pieces of the scene at <paramref name="scenePath"/> (nothing for a scene without any).</summary>
    public static void Start(string scenePath)
    {
        if (!Pieces.TryGetValue(scenePath, out Action[]? pieces))
            return;
        foreach (Action piece in pieces)
            Queue(piece);
        foreach (Action piece in Shared)
            Queue(piece);
    }

    private static void Queue(Action piece) =>
        ThreadPool.QueueUserWorkItem(static p =>
        {
            try
            {
                p();
            }
            catch (Exception)
            {
                // The lazy value keeps the fault; the scene's builder meets it and the load reports it.
            }
        }, piece, preferLocal: false);
}
