using Haydrop.Game.Data.Records;

namespace Haydrop.Game.Tests.Data.Records;

public class LevelStarsTests
{
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(20, 20, 3)]
    [InlineData(3, 4, 2)]
    [InlineData(7, 10, 2)]
    [InlineData(14, 20, 2)]
    [InlineData(19, 20, 2)]
    [InlineData(6, 10, 1)]
    [InlineData(13, 20, 1)]
    [InlineData(2, 4, 1)]
    [InlineData(0, 4, 1)]
    [InlineData(0, 1, 1)]
    // A level whose every animal was left out by broken data still counts as all of them home.
    [InlineData(0, 0, 3)]
    public void Stars_come_from_the_share_home(int home, int animals, int stars)
    {
        Assert.Equal(stars, LevelStars.For(home, animals));
    }

    [Fact]
    public void The_stars_of_a_kept_share_are_those_of_the_play_it_came_from()
    {
        // A record keeps the share, not the counts; what it shows must be what the play earned.
        for (var animals = 1; animals <= 40; animals++)
            for (var home = 0; home <= animals; home++)
                Assert.True(LevelStars.For(home, animals) == LevelStars.ForShare(LevelStars.Share(home, animals)), $"{home} of {animals}");
    }
}
