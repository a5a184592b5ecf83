/*
 * Builds the people of the scene and the shop's displays, and hands them to GameManager as arrays
 * and a group. BuildHitter and BuildShowroom each take a full set of figures and bats from
 * Characters and Bats, one object per kind, stored at the kind's value minus one. PlayField.Build
 * calls WorldLooks.Build after these methods, and that reads Char_MainCharacter and
 * NonPlayerCharacter_Group, so both must be filled by then.
 */
using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

public static partial class PlayField
{
    /// <summary>
    /// Both displays stand at z -60, behind the start strip, which begins at z 0, and 80 to either
    /// side of its middle.
    /// </summary>
    public static readonly Vector3 BatShowroomPosition = new(-80f, 0f, -60f);
    public static readonly Vector3 BallShowroomPosition = new(80f, 2f, -60f);
    public const float ShowroomBallRadius = 1.2f;

    /// <summary>
    /// All kinds of figure and bat are built on the same spot, and none is hidden here. The yaw of
    /// 90 turns them from +z to +x, toward the hitting point at x 0.
    /// </summary>
    private static void BuildHitter(Scene scene, GameManager game)
    {
        var hitter = scene.CreateGameObject("Hitter");
        hitter.Transform.Position = HitterPosition;
        hitter.Transform.EulerAngles = new Vector3(0, 90, 0);
        game.HitterAni = hitter.AddComponent<Animator>();
        hitter.AddComponent<HitterEventSender>();
        game.Char_MainCharacter = Characters(scene, hitter.Transform, "Char_Main_");
        // The pivot is a sibling of the figures, so the StaticBatch that WorldLooks.Build puts on
        // each figure leaves the bats out and they can still swing.
        var pivot = scene.CreateGameObject("BatPivot", hitter.Transform);
        pivot.Transform.LocalPosition = new Vector3(0.3f, 2.4f, 0.4f);
        game.Bat_MainCharacter = Bats(scene, pivot.Transform, "Bat_Main_");
        var swing = hitter.AddComponent<HitterSwing>();
        swing.BatPivot = pivot.Transform;
    }

    /// <summary>
    /// These are separate objects from the hitter's set, so showing another kind in the shop need
    /// not change the one at the plate.
    /// </summary>
    private static void BuildShowroom(Scene scene, GameManager game)
    {
        var stand = scene.CreateGameObject("BatShowroom");
        stand.Transform.Position = BatShowroomPosition;
        // Faces the shop camera, which looks down the field with the sun behind it.
        stand.Transform.EulerAngles = new Vector3(0, 180, 0);
        game.Char_BatCharacter = Characters(scene, stand.Transform, "Char_Bat_");
        var pivot = scene.CreateGameObject("BatPivot", stand.Transform);
        pivot.Transform.LocalPosition = new Vector3(0.9f, 2.2f, 0.5f);
        pivot.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        game.Bat_BatCharacter = Bats(scene, pivot.Transform, "Bat_Bat_");

        var shelf = scene.CreateGameObject("BallShowroom");
        shelf.Transform.Position = BallShowroomPosition;
        // The balls face the shop camera, like the bat's stand.
        shelf.Transform.EulerAngles = new Vector3(0, 180, 0);
        var types = KindLooks.Kinds<BallType>();
        var display = new GameObject[types.Length];
        foreach (var type in types)
        {
            var go = scene.CreateGameObject("Ball_Shop_" + type, shelf.Transform);
            // A kind without a builder still gets an empty object, so its slot is not null;
            // KindLooks.Check has by then set PresetFailure.
            if (BallModels.Builders.TryGetValue(type, out var builder)) BallModels.Dress(scene, go.Transform, builder, ShowroomBallRadius);
            display[KindLooks.ArrayIndex(type)] = go;
        }
        game.Ball_ShopObject = display;
    }

    /// <summary>Who stands on the field while a play is ready: name, place, facing and look.</summary>
    private static readonly (string Name, Vector3 Position, float Yaw, CharacterModels.Look Look)[] Bystanders =
    {
        ("Pitcher", new Vector3(0, 0.8f, ReleasePoint.Z + 2), 180, CharacterModels.PitcherLook),
        // Catcher and umpire stand off the plate on the side away from the hitter: behind it they would
        // block the in-play view of the hitter and the swing gauge.
        ("Catcher", new Vector3(3.8f, 0, HitPoint.Z - 1f), 270, CharacterModels.CatcherLook),
        ("Umpire", new Vector3(6.5f, 0, HitPoint.Z + 5f), 250, CharacterModels.UmpireLook),
        ("Fielder_L", new Vector3(-40, 0, 110), 200, CharacterModels.PitcherLook with { Hat = CharacterModels.Headwear.Cap, Detail = CharacterModels.Detail.Stripe }),
        ("Fielder_R", new Vector3(42, 0, 120), 160, CharacterModels.PitcherLook with { Hat = CharacterModels.Headwear.Cap, Skin = 0xC68642 }),
        ("Fan_1", new Vector3(-56, 0, 20), 90, CharacterModels.Looks[CharacterType.FATHER_2]),
        ("Fan_2", new Vector3(56, 0, 30), 270, CharacterModels.Looks[CharacterType.JACKET_WOMAN]),
    };

    private static void BuildBystanders(Scene scene, GameManager game)
    {
        var group = scene.CreateGameObject("NonPlayerCharacter_Group");
        foreach (var b in Bystanders) Figure(scene, group.Transform, b.Name, b.Position, b.Yaw, b.Look);
        game.NonPlayerCharacter_Group = group;

        // The same figures once more, shown only while they duck out after the hit hid the group.
        var exit = scene.CreateGameObject("NonPlayerCharacter_Exit");
        // The copies need a root of their own, since children of the group would be hidden along
        // with it.
        foreach (var b in Bystanders) Figure(scene, exit.Transform, b.Name + "_Exit", b.Position, b.Yaw, b.Look);
        foreach (var figure in exit.Transform.Children)
        {
            // Dressed here because WorldLooks.Build walks only the children of the play group, and
            // would leave these without a shadow or a merged mesh.
            WorldLooks.DressFigure(figure.GameObject);
            figure.GameObject.SetActive(false);
        }
        exit.AddComponent<BystandersExit>().Group = group;
    }

    /// <summary>
    /// Position and yaw are world values: the pitcher, at ReleasePoint.Z + 2, stands at z 66, and a
    /// yaw of 180 faces him back to the plate.
    /// </summary>
    private static void Figure(Scene scene, Transform parent, string name, Vector3 position, float yaw, CharacterModels.Look look)
    {
        var go = scene.CreateGameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        CharacterModels.Dress(scene, go.Transform, look);
    }

    private static GameObject[] Characters(Scene scene, Transform parent, string prefix)
    {
        // The array is as long as the enum, so kind values must run from 1 up with no gap or
        // repeat: values 1, 2, 4 would give length 3 and an index of 3, which throws.
        var types = KindLooks.Kinds<CharacterType>();
        var all = new GameObject[types.Length];
        foreach (var type in types)
        {
            var go = scene.CreateGameObject(prefix + type, parent);
            if (CharacterModels.Looks.TryGetValue(type, out var look)) CharacterModels.Dress(scene, go.Transform, look);
            all[KindLooks.ArrayIndex(type)] = go;
        }
        return all;
    }

    /// <summary>
    /// Same walk as Characters, with the same rule on kind values, but the bats take their place
    /// and tilt from the pivot passed as parent.
    /// </summary>
    private static GameObject[] Bats(Scene scene, Transform parent, string prefix)
    {
        var types = KindLooks.Kinds<BatType>();
        var all = new GameObject[types.Length];
        foreach (var type in types)
        {
            var go = scene.CreateGameObject(prefix + type, parent);
            if (BatModels.Builders.TryGetValue(type, out var builder)) builder(scene, go.Transform);
            all[KindLooks.ArrayIndex(type)] = go;
        }
        return all;
    }
}
