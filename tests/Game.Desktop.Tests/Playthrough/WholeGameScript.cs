/*
 * Drives one complete play-through of the game in a headless host and returns the ScriptPen that
 * recorded each step as a line of script. Write starts the host, leaves the title screen, then
 * runs the chapters, the results and the ending in story order. The chapter methods share only the
 * pen and the running game behind it, so each one relies on the scene and items the steps before
 * it left. Each part first waits for its scene, since objects and controllers are looked up in
 * what is loaded. Taps go to live screen positions, so the phone must be posed before a piece is
 * tapped.
 */
using Game;
using Game.Chapters.Level_1;
using Game.Chapters.Level_2;
using Game.Chapters.Level_3;
using Game.Chapters.Level_4;
using Game.Data;
using Game.Level;
using Game.Ui;
using Platform.Core;
using Platform.Hosting;
using Platform.SceneGraph;
using static Game.Desktop.Tests.Playthrough.ScriptPen;

namespace Game.Desktop.Tests.Playthrough;

/// <summary>
/// The whole game for a new player, from the title through the four chapters, the results and
/// the good ending back to the title, played headless by automation steps and written down as
/// the script the real window replays. A screenshot is taken as each scene has settled.
/// </summary>
internal static class WholeGameScript
{
    public const string FileName = "WholeGame.txt";

    /// <summary>Plays the game in a fresh process with an empty data folder; returns the pen holding the steps.</summary>
    public static ScriptPen Write(string dataDirectory)
    {
        // The screen has the pen's Width and Height because the pen turns screen points into
        // window pixels with that height; another size here would put the recorded clicks in the
        // wrong place.
        HeadlessHost host = GameStartup.StartHeadless(
            new GameStartOptions { FirstScene = Game.Scenes.WelcomeScene.Path },
            new EngineOptions { DataDirectory = dataDirectory, ScreenWidth = Width, ScreenHeight = Height });
        var pen = new ScriptPen(host);
        pen.Comment("A new player's whole game, good ending; written by the headless playthrough (see WholeGameScript).");
        pen.WaitScene("Welcome");
        pen.Screenshot();
        pen.Tap("BtnNewGame");
        pen.Wait(10);
        pen.Tap("BtnNo");
        ChapterOne(pen);
        ChapterTwo(pen);
        ChapterThree(pen);
        ChapterFour(pen);
        ResultsAndEnding(pen);
        pen.Do("quit");
        return pen;
    }

    private static void ChapterOne(ScriptPen p)
    {
        p.Comment("Chapter 1, the lobby.");
        p.WaitScene("Level_1");
        p.Screenshot();
        // Fetched only after WaitScene, because the controller is a component of the loaded
        // scene's GameManager object.
        var c = p.Controller<Level_1_GameManager>();
        // Pieces are read by field name through reflection, so renaming a field in the controller
        // still compiles and fails only when the playthrough reaches it.
        SceneObject Obj(string field) => Field<SceneObject>(c, field);
        ChipObject Chip(string field) => Field<ChipObject>(c, field);

        p.FinishStory();
        p.PlaceSet();
        p.FinishStory();
        p.Screenshot();
        PickUp(p, Obj("VapeBoxObject"));
        PickUp(p, Obj("VapeAtomizerObject"));
        // Both items must have been picked up by now: UseFromBar throws when the bar has no button
        // for the item.
        p.UseFromBar(ItemEnum.VapeBox);
        p.UseFromBar(ItemEnum.VapeAtomizer);
        p.FinishStory();
        // Puts the phone 1.1 units before the first chip, in line with the second; the message
        // closed below is expected to be open within a few frames of that.
        p.LookThrough(Chip("VapeChipObject_1"), Chip("VapeChipObject_2"), 1.1f);
        p.Wait(3);
        p.CloseDialog();
        p.FinishStory();
        p.StandBack();

        p.Focus(Obj("ClockObject"));
        p.Tap(Obj("WhiteBagObject"));
        p.CloseDialog();
        p.LeaveFocus();
        p.Focus(Obj("SignboardObject"));
        p.Tap(Obj("GreenBagObject"));
        p.CloseDialog();
        p.LeaveFocus();
        p.Tap(Obj("RedBagObject"));
        p.CloseDialog();
        p.Focus(Obj("CarpetObject"));
        p.Tap(Obj("ChocolateObject"));
        p.CloseDialog();
        p.LeaveFocus();
        p.Focus(Obj("LockedBoxObject"));
        LockedBoxPanel dials = Field<LockedBoxPanel>(c, "LockedBoxPanel");
        int[] code = [2, 6, 4];
        // Each number is a count of taps on one dial's button: two on the first, six on the second
        // and four on the third, twelve in all.
        for (int d = 0; d < code.Length; d++)
        {
            for (int k = 0; k < code[d]; k++)
                p.Tap(dials.btnDigits[d].SceneObject);
        }
        p.Wait(60);
        p.Tap(Obj("PassCardObject_2"));
        p.CloseDialog();
        p.LeaveFocus();
        p.Tap(Obj("PassCardObject_1"));
        p.CloseDialog();
        p.UseFromBar(ItemEnum.PartyPassChip_1);
        p.UseFromBar(ItemEnum.PartyPassChip_2);
        p.LookThrough(Chip("PartyPassCardChipObject_1"), Chip("PartyPassCardChipObject_2"), 1.1f);
        p.Wait(3);
        p.CloseDialog();
        p.StandBack();
        p.Focus(Obj("LockedDoorObject"));
        p.UseFromBar(ItemEnum.PartyPass);
        p.FinishStory();
    }

    private static void ChapterTwo(ScriptPen p)
    {
        p.Comment("Chapter 2, the karaoke room.");
        p.WaitScene("Level_2");
        var c = p.Controller<Level_2_GameManager>();
        SceneObject Obj(string field) => Field<SceneObject>(c, field);
        ChipObject Chip(string field) => Field<ChipObject>(c, field);

        p.PlaceSet();
        p.FinishStory();
        p.Screenshot();
        Explore(p, Obj("TableObject"), Obj("PrincessNoodleObject_2"));
        Explore(p, Obj("TelevisionObject"), Obj("PrincessNoodleObject_1"));
        Explore(p, Obj("ControllerObject"), Obj("CoffeeObject_2"));
        // Goes straight from the last close view to this item, with no piece to focus first, so it
        // needs neither StandBack nor Focus.
        CloseUp(p, Obj("CoffeeObject_1"));
        Explore(p, Obj("TrashCanObject"), Obj("JellyObject_2"));
        CloseUp(p, Obj("JellyObject_1"));
        // The sofa is found by its name in the scene, unlike its neighbours, which come from the
        // controller's fields.
        Explore(p, p.Object("SofaObject"), Obj("AmphetamineObject"));
        Explore(p, Obj("BottleObject"), Obj("CoughMedicineObject"));
        Explore(p, Obj("NitrousOxideObject"), Obj("BalloonObject"));
        Explore(p, Obj("HostageObject"), Obj("CigaretteObject"));
        Fuse(p, ItemEnum.PrincessNoodleChip_1, ItemEnum.PrincessNoodleChip_2, Chip("PrincessNoodleChipObject_1"), Chip("PrincessNoodleChipObject_2"));
        Fuse(p, ItemEnum.CoffeeChip_1, ItemEnum.CoffeeChip_2, Chip("CoffeeChipObject_1"), Chip("CoffeeChipObject_2"));
        Fuse(p, ItemEnum.JellyChip_1, ItemEnum.JellyChip_2, Chip("JellyChipObject_1"), Chip("JellyChipObject_2"));
        p.StandBack();
        p.Focus(Obj("LockedDoorObject"));
        (int Slot, ItemEnum Item)[] slots = [(1, ItemEnum.Coffee), (2, ItemEnum.Jelly)];
        // LeaveFocus closes each round, and the next slot button is tapped without focusing the
        // door again.
        foreach ((int slot, ItemEnum item) in slots)
        {
            p.Tap("SlotButton_" + slot);
            p.Wait(48);
            p.UseFromBar(item);
            p.LeaveFocus();
        }
        // Kept out of the loop because the story is read after this item and BtnLeaveFocus is not
        // tapped; the next step waits for Level_3.
        p.Tap("SlotButton_3");
        p.Wait(48);
        p.UseFromBar(ItemEnum.PrincessNoodle);
        p.FinishStory();
    }

    private static void ChapterThree(ScriptPen p)
    {
        p.Comment("Chapter 3, the mind space.");
        p.WaitScene("Level_3");
        var c = p.Controller<Level_3_GameManager>();
        p.PlaceSet();
        p.FinishStory();
        SceneObject stamp = Field<SceneObject>(c, "stampObject");
        // The phone stands 0.75 above and 0.95 behind the stamp's parent, facing straight ahead
        // and pitched 32 degrees down.
        p.Pose(stamp.Transform.Parent!.Position + new System.Numerics.Vector3(0, 0.75f, -0.95f), 0, 32);
        p.Screenshot();
        p.Tap(stamp);
        p.CloseDialog();
        p.Tap(Field<SceneObject>(c, "letterObject"));
        p.Tap(p.Object("DialogPanel").GetComponent<DialogPanel>()!.YesNoDialogWindow.BtnYes!.SceneObject);
        p.Wait(10);
        p.Screenshot();
        // The wheel over the letter's page, down to its end.
        SceneObject viewport = p.Object("LetterViewport");
        // The scroll steps name no target, so this tap first brings the pointer over the page.
        p.Tap(viewport);
        for (int i = 0; i < 60; i++)
            p.Do("scroll -1");
        p.Tap("BtnLetterDone");
        p.FinishStory(choice: 1);
    }

    private static void ChapterFour(ScriptPen p)
    {
        p.Comment("Chapter 4, the stone slab.");
        p.WaitScene("Level_4");
        p.PlaceSet();
        p.FinishStory();
        p.Wait(48);
        p.Screenshot();
        int[] code = [3, 1, 6, 2, 4, 9];
        // Stone_i is tapped code[i] times, so Stone_0 gets three taps and Stone_5 nine, 25 in all.
        for (int i = 0; i < code.Length; i++)
        {
            for (int k = 0; k < code[i]; k++)
                p.Tap($"Stone_{i}");
        }
        p.Wait(30);
        p.Screenshot();
        p.FinishStory();
    }

    private static void ResultsAndEnding(ScriptPen p)
    {
        p.Comment("The results, the good ending, and the title again.");
        p.WaitScene("Settlement");
        p.Screenshot();
        // Takes the first button marked Known; First throws if the player arrives here with none.
        ItemBtn found = p.Object("ItemBag").GetComponentsInChildren<ItemBtn>().First(b => b.Known);
        p.Tap(found.SceneObject);
        p.Wait(10);
        p.Screenshot();
        p.Tap("BtnCloseDetail");
        p.Tap("BtnLeave");
        p.WaitScene("Propaganda");
        p.Screenshot();
        p.FinishStory();
        p.Wait(10);
        p.Screenshot();
        p.Tap("BtnBackToTitle");
        p.WaitScene("Welcome");
        p.Screenshot();
    }

    /// <summary>
    /// FinishStory returns at once when no block is running, so this serves pieces with or without
    /// a story of their own.
    /// </summary>
    private static void PickUp(ScriptPen p, SceneObject piece)
    {
        p.Tap(piece);
        p.CloseDialog();
        p.FinishStory();
    }

    /// <summary>Chapter 2's way to a small thing: the phone close above it, a tap, the message closed.</summary>
    private static void CloseUp(ScriptPen p, SceneObject item)
    {
        // The offset is fixed, so the angles are too: from 0.45 above and 0.55 behind, look is
        // about (0, -0.63, 0.77), which gives yaw 0 and a pitch of about 39.3 degrees, positive
        // meaning down.
        System.Numerics.Vector3 at = item.Transform.Position;
        System.Numerics.Vector3 position = at + new System.Numerics.Vector3(0, 0.45f, -0.55f);
        System.Numerics.Vector3 look = System.Numerics.Vector3.Normalize(at - position);
        p.Pose(position, MathF.Atan2(look.X, look.Z) * Platform.Mathematics.Angles.RadToDeg, MathF.Asin(-look.Y) * Platform.Mathematics.Angles.RadToDeg);
        p.Tap(item);
        p.CloseDialog();
    }

    /// <summary>
    /// Standing back first makes the tap on the piece start from the same view whatever came
    /// before. The item is then approached without leaving the piece's focus.
    /// </summary>
    private static void Explore(ScriptPen p, SceneObject piece, SceneObject item)
    {
        p.StandBack();
        p.Focus(piece);
        CloseUp(p, item);
    }

    /// <summary>
    /// Uses both chips from the bar, then lines them up: with near at (0, 1, 1) and far at (0, 1,
    /// 2) the phone goes to (0, 1, 0.1). It stays there afterwards, so callers stand back before
    /// tapping anything else.
    /// </summary>
    private static void Fuse(ScriptPen p, ItemEnum first, ItemEnum second, ChipObject near, ChipObject far)
    {
        p.StandBack();
        p.UseFromBar(first);
        p.UseFromBar(second);
        p.Wait(3);
        p.LookThrough(near, far, 0.9f);
        p.Wait(3);
        p.CloseDialog();
    }
}
