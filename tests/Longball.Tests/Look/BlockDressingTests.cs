using Fennark;
using Longball.Engine;
using Longball.Tests.Play;

namespace Longball.Tests.Look;

/// <summary>The blocks' scenery: rich from the first block on, and never in the ball's way.</summary>
public class BlockDressingTests
{
    // Anything standing between the walls taller than a tuft of grass would be a thing the ball flies through.
    private const float FieldHalfWidth = 26f, FlatTop = 1f;

    [Fact]
    public void NothingTallerThanATuftStandsBetweenTheWalls()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        foreach (var block in TableManager.Instance!.Blocks)
        {
            var home = block.GetComponent<HomeScenery>();
            foreach (var shape in Shapes(block))
            {
                var p = shape.Transform.Position - block.Transform.Position;
                if (MathF.Abs(p.X) >= FieldHalfWidth) continue;
                // The ballpark's plate and mound belong on the field.
                if (home is not null && shape.GameObject.Name is "Plate" or "Mound") continue;
                var top = p.Y + shape.Size.Y / 2;
                Assert.True(top <= FlatTop, $"{block.GameObject.Name}/{shape.GameObject.Name} stands {top:0.0} high at x {p.X:0.0}");
            }
        }
    }

    private static List<ShapeRenderer> Shapes(BlockManager block)
    {
        var all = new List<ShapeRenderer>();
        block.GameObject.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }

    [Fact]
    public void TheStartStripAlreadyShowsFarmsHousesAndPeople()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        foreach (var block in TableManager.Instance!.Blocks)
        {
            if (!block.GameObject.Name.StartsWith("Block_Start_", StringComparison.Ordinal)) continue;
            var names = Shapes(block).Select(s => s.GameObject.Name).ToHashSet();
            Assert.Contains("Barn", names);
            Assert.Contains("House", names);
            Assert.Contains("Shirt", names);
        }
    }
}
