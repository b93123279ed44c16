/*
 * Checks the 3D parts built for the skins of each slot: bone names, meshes, materials and rough
 * placement. The first test goes through the templates held by a live catalogue, while the others
 * ask SkinPartFactory directly for its piece lists or for one built skin. Head and face skins are
 * modelled round the head's centre and the rest in the frame of a standing fighter, so the
 * position checks differ by slot.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Tests.Collection;

public sealed class SkinPartFactoryTests : IDisposable
{
    private readonly TempPrefsFolder _prefs = new();

    public void Dispose() => _prefs.Dispose();

    public static TheoryData<Type> Slots() => new(Enum.GetValues<Type>().Where(t => t != Type.MAX));

    [Theory]
    [MemberData(nameof(Slots))]
    public void EverySkinBuildsMeshesOnNamedBonesInsideItsFrame(Type slot)
    {
        SkinListManager skins = SkinContent.Build(live: true).GetComponent<SkinListManager>()!;
        bool headFrame = slot is Type.HEAD or Type.FACE;
        for (int no = 0; no < skins.GetNum(slot); no++)
        {
            SkinObject? template = skins.GetSkin(slot, no);
            Assert.NotNull(template);
            Transform root = template!.Transform;
            Assert.True(root.ChildCount > 0, $"{slot} {no} has no bone");

            int meshes = 0;
            for (int b = 0; b < root.ChildCount; b++)
            {
                Transform bone = root.GetChild(b);
                // A bone is found by name, so a name without an entry in BonePivots has no pivot
                // to sit on.
                Assert.True(SkinPartFactory.BonePivots.ContainsKey(bone.SceneObject.Name), $"{slot} {no}: unknown bone {bone.SceneObject.Name}");
                if (headFrame) Assert.Equal(SkinLooks.Head, bone.SceneObject.Name);
                foreach (MeshRenderer r in bone.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
                {
                    Assert.True(r.Mesh is { Vertices.Length: > 0 }, $"{slot} {no}: empty mesh");
                    Assert.NotNull(r.Material);
                    meshes++;
                    // Head skins stay round the head's centre; the rest on a fighter about 1.8 tall.
                    Vector3 at = root.LocalPosition + bone.LocalPosition + r.Transform.LocalPosition;
                    // The position is the plain sum of the three local offsets. A head piece may
                    // lie up to 0.8 from the centre in any direction, while other pieces are
                    // checked by height only.
                    if (headFrame) Assert.InRange(at.Length(), 0f, 0.8f);
                    else Assert.InRange(at.Y, -0.1f, 2.3f);
                }
            }
            Assert.True(meshes > 0, $"{slot} {no} has no mesh");
        }
    }

    [Fact]
    public void AFullSetIsItsPartSkinsPutOnTheFighter()
    {
        SkinListManager skins = SkinContent.Build(live: true).GetComponent<SkinListManager>()!;
        int set = Enumerable.Range(0, skins.GetNum(Type.SPECIAL)).First(no => skins.IsFullset(Type.SPECIAL, no));
        int[] parts = skins.GetFullsetSkinNoArray(Type.SPECIAL, set)!;
        int expected = 0;
        // Slots marked -1 add nothing, so the expected number is the sum of the pieces of the
        // parts the set really has.
        for (int slot = 0; slot < 5; slot++)
            if (parts[slot] >= 0) expected += SkinPartFactory.Look((Type)slot, parts[slot]).Length;
        SkinPiece[] look = SkinPartFactory.Look(Type.SPECIAL, set);
        Assert.Equal(expected, look.Length);
        // The helmet sits on the fighter's head, not at the feet.
        SkinPiece[] helmet = look.Where(p => p.Bone == SkinLooks.Head).ToArray();
        Assert.NotEmpty(helmet);
        // In its own frame a head skin stays within 0.8 of the origin. A height above 1.2 is
        // therefore reached only if the set moves the pieces up to the head.
        Assert.All(helmet, p => Assert.True(p.Position.Y > 1.2f));
    }

    [Fact]
    public void ANumberOutsideTheSlotBuildsSkin0()
    {
        SkinObject built = SkinPartFactory.Build(Type.FEET, 99);
        // The feet slot ends at 11. The name carries the number actually built, in two digits, and
        // the rejected 99 appears in a warning, not in an error.
        Assert.Equal("Skin_FEET_00", built.SceneObject.Name);
        Assert.Contains(_prefs.Warnings, w => w.Contains("99"));
    }
}
