/*
 * Drives the garage scene through its buttons and checks what ends up in the profile, on the
 * labels and on the vehicles. Most cases seed the profile before the scene opens, because the
 * starting vehicle, ownership and balance come from there. Prices and the vehicle count are read
 * from the shared catalog, so the tests keep working when those numbers change, as long as the
 * vehicles they step to exist and vehicle 1 costs something.
 */
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

public class GarageTests
{
    /// <summary>
    /// Index of the last road vehicle. The wrap test writes it as -1 in its data, since attribute
    /// arguments must be constants.
    /// </summary>
    private static int Last => VehicleCatalog.Shared().Road.Count - 1;

    [Fact]
    public void AFreshProfileShowsVehicleZeroOwnedWithSelectAndNoPrice()
    {
        var rig = new MenuRig(SceneNames.BusSelection);
        var garage = rig.The<BusSelection>();
        Assert.Equal(1, rig.Get(ProfileKeys.Bus(0)));
        Assert.Equal(0, garage.currentBus);
        Assert.True(garage.buses[0].bus!.ActiveSelf);
        Assert.True(rig.Shown("Select"));
        Assert.False(rig.Shown("Buy"));
        Assert.False(rig.Shown("Price"));
        Assert.True(rig.Shown("GarageTutorial"));
    }

    /// <summary>
    /// The first two rows step in the middle or off the front: 0 to 1, and 0 back to the last. The
    /// other two return to 0, from the last by Next and from 1 by Previous.
    /// </summary>
    [Theory]
    [InlineData("Next", 0, 1)]
    [InlineData("Previous", 0, -1)]
    [InlineData("Next", -1, 0)]
    [InlineData("Previous", 1, 0)]
    public void NextAndPreviousWrapRoundBothEnds(string button, int from, int expected)
    {
        int start = from < 0 ? Last : from, target = expected < 0 ? Last : expected;
        var rig = new MenuRig(SceneNames.BusSelection, p => p.SetInt(ProfileKeys.SelectedBus, start));
        rig.Press(button);
        var garage = rig.The<BusSelection>();
        Assert.Equal(target, garage.currentBus);
        // Checks the whole row, so a vehicle left showing beside the target also fails.
        for (int i = 0; i < garage.buses.Length; i++) Assert.Equal(i == target, garage.buses[i].bus!.ActiveSelf);
    }

    /// <summary>
    /// Spare is added to the price to make the starting cash. With 0 the purchase goes through and
    /// leaves 0; with -1 the player is one coin short, so ownership stays 0 and the cash is
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void BuyingNeedsTheWholePriceAndLeavesTheRest(int spare, bool bought)
    {
        int price = VehicleCatalog.Shared().Road[1].Price;
        // A free vehicle would make the one-short row start with negative cash and prove nothing
        // about prices.
        Assert.True(price > 0);
        var rig = new MenuRig(SceneNames.BusSelection, p => p.SetInt(ProfileKeys.Cash, price + spare));
        rig.Press("Next");
        rig.Press("Buy");
        Assert.Equal(bought ? 1 : 0, rig.Get(ProfileKeys.Bus(1)));
        Assert.Equal(bought ? 0 : price + spare, rig.Get(ProfileKeys.Cash));
        Assert.Equal(bought, rig.Shown("Select"));
        Assert.Equal(NumberStrings.Of(rig.Get(ProfileKeys.Cash)), rig.The<BusSelection>().topCash!.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void A_vehicle_the_balance_cannot_cover_shows_a_dimmed_buy_button_and_a_warning_price(int spare, bool dimmed)
    {
        int price = VehicleCatalog.Shared().Road[1].Price;
        var rig = new MenuRig(SceneNames.BusSelection, p => p.SetInt(ProfileKeys.Cash, price + spare));
        rig.Press("Next");
        var buy = rig.Button("Buy");
        var garage = rig.The<BusSelection>();
        // Both the normal and the hover tint must be dark for the button to count as dimmed, so
        // pointing at it does not make it look affordable.
        Assert.Equal(dimmed, buy.Normal.R < 0.8f && buy.Hover.R < 0.8f);
        Assert.Equal(dimmed, garage.priceText!.Color == BusSelection.ShortPrice);
        rig.Press("Previous");   // an owned one: the buy button is put away, and comes back bright when affordable
        Assert.False(rig.Shown("Buy"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void AnOwnershipValueOtherThanOneIsLocked(int stored)
    {
        // Vehicle 1 is also made the selected one, so the garage opens on it and no stepping is
        // needed.
        var rig = new MenuRig(SceneNames.BusSelection, p => { p.SetInt(ProfileKeys.Bus(1), stored); p.SetInt(ProfileKeys.SelectedBus, 1); });
        Assert.True(rig.Shown("Buy"));
        Assert.False(rig.Shown("Select"));
        Assert.Equal(NumberStrings.Of(VehicleCatalog.Shared().Road[1].Price), rig.The<BusSelection>().priceText!.Value);
    }

    [Fact]
    public void SelectStoresTheVehicleReportsItAndOpensLevelSelection()
    {
        // Vehicle 2 is owned in advance, otherwise Select would not be on offer after the two
        // steps from vehicle 0.
        var rig = new MenuRig(SceneNames.BusSelection, p => p.SetInt(ProfileKeys.Bus(2), 1));
        rig.Press("Next");
        rig.Press("Next");
        rig.Press("Select");
        Assert.True(rig.RunUntilScene(SceneNames.LevelSelection));
        Assert.Equal(2, rig.Get(ProfileKeys.SelectedBus));
        Assert.Contains("Selecet_Bus_2", rig.Analytics.Events);
    }

    [Fact]
    public void FlagThreeReachesFlagMeshesShownLaterInAnotherScene()
    {
        var rig = new MenuRig(SceneNames.BusSelection);
        rig.Press("Flag3");
        Assert.Equal(3, rig.Get(ProfileKeys.Flag));
        // The material is fetched once and compared again after the scene change, which works
        // because the registry survives scene loads.
        var flag3 = FlagManager.Instance!.Flags[3];
        Assert.Equal(flag3, FlagCloth(rig.The<BusSelection>().buses[0].bus!));

        rig.Press("Back");
        Assert.True(rig.RunUntilScene(SceneNames.MainMenu));
        rig.Host.RunFrames(2);
        // a vehicle that was never shown in the garage takes the stored flag when it first appears
        var menu = rig.The<MainMenu>();
        // Swapping the active vehicle by hand makes vehicle 1 appear for the first time, the
        // moment at which its cloth must pick up the stored flag.
        menu.Busses[0]!.SetActive(false);
        menu.Busses[1]!.SetActive(true);
        Assert.Equal(flag3, FlagCloth(menu.Busses[1]!));
    }

    /// <summary>
    /// Finds the flag component below the vehicle and reads the material of the renderer on that
    /// same object. A vehicle without either one makes the test throw.
    /// </summary>
    private static Material? FlagCloth(GameObject vehicle) =>
        vehicle.GetComponentInChildren<ApplyFlag>()!.GetComponent<MeshRenderer>()!.Material;
}
