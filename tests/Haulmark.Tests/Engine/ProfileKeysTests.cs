/*
 * Pins the stored key of a vehicle: the prefix, then the index without padding.
 */
using Haulmark.Game;

namespace Haulmark.Tests.Engine;

public class ProfileKeysTests
{
    [Theory]
    [InlineData(0, "Bus0")]
    [InlineData(2, "Bus2")]
    [InlineData(12, "Bus12")]
    public void VehicleKeysAreThePrefixAndTheDecimalIndex(int index, string key) => Assert.Equal(key, ProfileKeys.Bus(index));
}
