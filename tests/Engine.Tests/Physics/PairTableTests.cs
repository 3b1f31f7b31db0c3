using System.Numerics;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Lanesplitter.Engine.Tests.PhysicsTests;

/// <summary>
/// The world starts with a small table of touching pairs, which Jitter walks every step; a pile too big
/// for it must grow it and lose no pair, and every touching body must still hear of its contacts.
/// </summary>
public class PairTableTests
{
    [Theory]
    [InlineData(6)]    // 15 pairs: the table stays as small as it started
    [InlineData(48)]   // 1128 pairs: more than half of its slots, so it grows
    public void A_pile_of_boxes_finds_every_pair_and_contact_whatever_the_table_size(int boxes)
    {
        using var host = Host();
        var (slotsBefore, _) = PhysicsWorld.Current.Jitter.DynamicTree.HashSetInfo;
        var probes = new List<ContactProbe>();
        for (int i = 0; i < boxes; i++)
        {
            // all in one place: every box touches every other
            GameObject box = Box("box" + i, new Vector3(0.01f * i, 10f, 0f));
            box.GetComponent<Rigidbody>()!.UseGravity = false;
            probes.Add(box.AddComponent<ContactProbe>());
        }
        host.StepFrames(1);

        var (slots, pairs) = PhysicsWorld.Current.Jitter.DynamicTree.HashSetInfo;
        int expected = boxes * (boxes - 1) / 2;
        Assert.Equal(JitterStorage.PairSlots, slotsBefore);
        Assert.Equal(expected, pairs);
        if (2 * expected <= JitterStorage.PairSlots) Assert.Equal(JitterStorage.PairSlots, slots);
        else Assert.True(slots >= 2 * expected, $"{slots} slots for {expected} pairs");
        Assert.All(probes, p => Assert.Equal(boxes - 1, p.Collisions.Distinct().Count()));
    }
}
