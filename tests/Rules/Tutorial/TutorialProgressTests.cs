/*
 * Checks that merging newly reported tutorial progress into the stored one loses nothing.
 */
using Velk.Rules;

namespace Velk.Tests.Rules.Tutorial;

public class TutorialProgressTests
{
    [Theory]
    [InlineData(100, 120, 120)]
    [InlineData(1000, 350, 1000)]
    public void Basic_progress_never_goes_back(int stored, int reached, int kept) =>
        Assert.Equal(kept, TutorialProgress.MergeBasic(stored, reached));

    /// <summary>
    /// Advanced progress is a set of bits joined together, so bit 0 and bit 63 both survive; the
    /// top bit needs the unsigned type.
    /// </summary>
    [Fact]
    public void Advanced_progress_keeps_every_bit_up_to_the_top_one() =>
        Assert.Equal(0x8000_0000_0000_0001UL, TutorialProgress.MergeAdvanced(1, 1UL << 63));
}
