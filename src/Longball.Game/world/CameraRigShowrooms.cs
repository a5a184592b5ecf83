using System.Numerics;
using Longball.Engine;
using ShapeKind = Longball.Engine.Shape;

namespace Fennark;

/// <summary>
/// The shop's studio behind the plate: a lawn with the bat stand at one end, the ball shelf at the
/// other and every character in a row between the fences, each with a camera spot in front. The
/// views look down the field (+z), so the displays are lit by the sun and the field is their backdrop.
/// </summary>
public static partial class CameraRig
{
    public const float StudioZ = -60f;
    /// <summary>Close enough that the whole row fits between the side fences, which follow the camera.</summary>
    public const float CharacterSpacing = 2.7f;
    private const float StudioBackZ = -95f;

    public static readonly Vector3 BatShopPosition = PlayField.BatShowroomPosition + new Vector3(-0.4f, 3.4f, -9.5f);
    public static readonly Vector3 BatShopEuler = new(8f, 0f, 0f);
    public static readonly Vector3 BallShopPosition = PlayField.BallShowroomPosition + new Vector3(0f, 1.6f, -8.5f);
    public static readonly Vector3 BallShopEuler = new(8f, 0f, 0f);
    private static readonly Vector3 CharacterViewOffset = new(0f, 3.3f, -8.5f);
    private static readonly Vector3 CharacterViewEuler = new(7f, 0f, 0f);

    /// <summary>Where the character of that ArrayIndex stands in the studio's row.</summary>
    public static Vector3 CharacterSpot(int arrayIndex, int count) =>
        new((arrayIndex - (count - 1) * 0.5f) * CharacterSpacing, 0f, StudioZ);

    /// <summary>The name of the character's figure in the studio's row (the shop turns it when it is bought).</summary>
    public static string ShowroomFigureName(CharacterType type) => "Shop_Char_" + type;

    private static Transform[] BuildCharacterShowroom(Scene scene, Transform views)
    {
        var types = KindLooks.Kinds<CharacterType>();
        var row = scene.CreateGameObject("CharacterShowroom");
        var spots = new Transform[types.Length];
        var pad = Color.FromHex(0xFFF6E0);
        foreach (var type in types)
        {
            var i = KindLooks.ArrayIndex(type);
            var at = CharacterSpot(i, types.Length);
            var figure = scene.CreateGameObject(ShowroomFigureName(type), row.Transform);
            figure.Transform.Position = at;
            // Facing the camera spot in front of it.
            figure.Transform.EulerAngles = new Vector3(0, 180, 0);
            if (CharacterModels.Looks.TryGetValue(type, out var look)) CharacterModels.Dress(scene, figure.Transform, look);
            PlayField.Part(scene, "Pad", figure.Transform, ShapeKind.Cylinder, pad, new Vector3(2.2f, 0.2f, 2.2f), new Vector3(0, 0.1f, 0));
            spots[i] = View(scene, views, "Cam_CharShopTrf_" + i, at + CharacterViewOffset, CharacterViewEuler);
        }
        return spots;
    }

    // The field's lawn carried on behind the plate, so the shop's views stand on ground, not in the sky.
    private static void BuildShowroomStages(Scene scene)
    {
        var studio = scene.CreateGameObject("ShopStudio");
        var t = studio.Transform;
        var width = MathF.Abs(PlayField.BallShowroomPosition.X - PlayField.BatShowroomPosition.X) + 80f;
        PlayField.Part(scene, "Lawn", t, ShapeKind.Box, Color.FromHex(0x6CC04A), new Vector3(width, 0.4f, -StudioBackZ),
            new Vector3(0, -0.2f, StudioBackZ * 0.5f));
        PlayField.Part(scene, "Carpet", t, ShapeKind.Box, Color.FromHex(0xE63946), new Vector3(width - 20f, 0.42f, 6f), new Vector3(0, -0.18f, StudioZ));
        PlayField.Part(scene, "BatPad", t, ShapeKind.Cylinder, Color.FromHex(0xFFE08A), new Vector3(6f, 0.3f, 6f),
            PlayField.BatShowroomPosition with { Y = 0.15f });
        var pedestal = PlayField.BallShowroomPosition.Y - 1.2f;
        PlayField.Part(scene, "BallPedestal", t, ShapeKind.Cylinder, Color.FromHex(0xFFFFFF), new Vector3(3.2f, pedestal, 3.2f),
            PlayField.BallShowroomPosition with { Y = pedestal * 0.5f });
    }
}
