/*
 * Builds the stopped wall clock from one MeshSet, with a single collider on the clock object. The
 * front faces negative z, so marks, hour hand, minute hand and centre cap each sit further that
 * way than the layer they cover. Both hands take their angles from Hour and Minute, so changing
 * those constants moves them.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using Platform.Physics;
using Platform.SceneGraph;
using static Game.Chapters.Level_1.LobbyColors;

namespace Game.Chapters.Level_1;

/// <summary>The wall clock on the back wall, right of the door; it stopped at five past nine.</summary>
internal static class ClockPiece
{
    public const string Name = "ClockObject";

    public static readonly Vector3 Position = new(0.27f, 0.46f, 0.392f);

    public const float Diameter = 0.11f;

    public const int Hour = 9;

    public const int Minute = 5;

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject clock = stage.CreateChild(Name);
        clock.Transform.LocalPosition = Position;

        var m = new MeshSet();
        m.Disc(new Vector3(0, 0, 0.002f), Diameter * 0.92f, 0.006f, ClockFace);
        m.Add(SetMeshes.Ring, Vector3.Zero, new Vector3(Diameter, Diameter, Diameter), Brass, new Vector3(90, 0, 0));
        for (int k = 0; k < 12; k++)
        {
            bool quarter = k % 3 == 0;
            var size = new Vector3(quarter ? 0.004f : 0.0025f, quarter ? 0.01f : 0.006f, 0.002f);
            // The mark is set off from the centre and then swung 30 degrees clockwise per step, so
            // k = 3 lands at three o'clock.
            m.AddPivoted(SetMeshes.Box, new Vector3(0, 0, -0.002f), new Vector3(0, Diameter * 0.38f, 0), size, Ink, new Vector3(0, 0, -30f * k));
        }
        // A positive turn about forward is counter-clockwise seen from the front: clock hands turn by minus their angle.
        float minuteAngle = Minute * 6f;
        // The hour hand moves on with the minutes: (9 + 5 / 60) * 30 = 272.5 degrees, against 30
        // for the minute hand. The remainder makes an Hour of 12 count as 0.
        float hourAngle = (Hour % 12 + Minute / 60f) * 30f;
        m.AddPivoted(SetMeshes.Box, new Vector3(0, 0, -0.004f), new Vector3(0, 0.014f, 0), new Vector3(0.005f, 0.03f, 0.002f), Ink, new Vector3(0, 0, -hourAngle));
        m.AddPivoted(SetMeshes.Box, new Vector3(0, 0, -0.006f), new Vector3(0, 0.02f, 0), new Vector3(0.003f, 0.042f, 0.002f), Ink, new Vector3(0, 0, -minuteAngle));
        m.Disc(new Vector3(0, 0, -0.008f), 0.008f, 0.002f, LedRed);
        m.Build(clock, "ClockBody");

        BoxCollider collider = clock.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Diameter, Diameter, 0.02f);
        return clock;
    }
}
