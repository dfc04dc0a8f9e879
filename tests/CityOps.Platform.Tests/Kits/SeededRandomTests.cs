/*
 * Checks that a weapon's random numbers, when made ahead, are the ones KitRandom.For gives for the
 * same weapon, and that fetching them then allocates nothing. Both tests call MakeAhead first and
 * For afterwards on the same local value, which carries the prepared numbers between the calls.
 */
using CityOps.Platform.Core;
using CityOps.Platform.Kits.Fps;

namespace CityOps.Platform.Tests.Kits;

public class SeededRandomTests
{
    // The numbers must be the ones made at the first use, whether or not they were made ahead.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NumbersMadeAheadAreTheOnesTheFirstUseWouldMake(bool movedBeforeFirstUse)
    {
        var squad = new SceneObject("Squad");
        var guard = squad.AddChild(new SceneObject("Guard"));
        Weapon gun = guard.AddChild(new SceneObject("Rifle")).Add<Weapon>();
        var numbers = default(SeededRandom);
        numbers.MakeAhead(gun);
        if (movedBeforeFirstUse)
        {
            new SceneObject("Rack").AddChild(gun.Object);
        }

        // Drawn after the possible move, so the gun's place under the rack counts. Numbers
        // prepared under the guard must not come out if they differ from these.
        int[] expected = Draw(KitRandom.For(gun));
        int[] drawn = Draw(numbers.For(gun));

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void AFirstUseWhereTheNumbersWereMadeAllocatesNothing()
    {
        Weapon gun = new SceneObject("Squad").AddChild(new SceneObject("Rifle")).Add<Weapon>();
        var numbers = default(SeededRandom);
        numbers.MakeAhead(gun);

        long before = GC.GetAllocatedBytesForCurrentThread();
        numbers.For(gun).NextDouble();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static int[] Draw(Random random) => [random.Next(), random.Next(), random.Next()];
}
