using System.Globalization;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// The garage: steps through the vehicles with wrap-around, shows each one's price and rating bars,
/// buys a locked one with coins, puts the chosen flag on the vehicles and picks the one to drive.
/// </summary>
public sealed class BusSelection : Component
{
    public Text? topCash;
    public GameObject? Particle1;
    public int currentBus;
    public Transform? spawnPos;
    public Bus[] buses = Array.Empty<Bus>();
    public GameObject? buyButton;
    public GameObject? selectButton;
    public GameObject? priceObject;
    public Text? priceText;
    public Image? Speed;
    public Image? accleration;
    public Image? brake;
    public Image? handling;
    public GameObject? m_Tutorial;

    /// <summary>The vehicle's name, shown over the bars (the game's own addition).</summary>
    public Text? nameText;

    /// <summary>The price's colour while the balance falls short of it; the buy button is dimmed then too.</summary>
    public static readonly Color ShortPrice = new(1f, 0.46f, 0.38f);
    private static readonly Color ShortTint = new(0.5f, 0.5f, 0.5f), ShortHover = new(0.58f, 0.58f, 0.58f);

    private readonly List<ApplyFlag> flags = new();
    private Color priceColor = Color.White, buyTint = Color.White, buyHover = Color.White;
    private bool looksKept;

    protected override void Start()
    {
        var prefs = World.Prefs;
        ShowCash();
        if (prefs.GetInt(ProfileKeys.MTutorial) == 0) m_Tutorial?.SetActive(true);
        currentBus = prefs.GetInt(ProfileKeys.SelectedBus);
        if (currentBus < 0 || currentBus >= buses.Length)
        {
            Log.Warn($"BusSelection: \"{ProfileKeys.SelectedBus}\" is {currentBus} but the garage has {buses.Length} vehicles; showing vehicle 0.");
            currentBus = 0;
        }
        prefs.SetInt(ProfileKeys.Bus(0), 1);
        if (buses.Length == 0) { Log.Error("BusSelection: the garage has no vehicles."); return; }
        buses[currentBus].bus?.SetActive(true);
        CheckBusStatus(currentBus);
    }

    /// <summary>Price, buttons and bars for vehicle <paramref name="bus"/>: owned only when its key holds exactly 1.</summary>
    public void CheckBusStatus(int bus)
    {
        if (bus < 0 || bus >= buses.Length) return;
        var b = buses[bus];
        bool owned = World.Prefs.GetInt(OwnershipKey(bus)) == 1;
        if (owned)
        {
            priceObject?.SetActive(false);
            buyButton?.SetActive(false);
            selectButton?.SetActive(true);
        }
        else
        {
            if (priceText != null) priceText.Value = NumberStrings.Of(b.price);
            priceObject?.SetActive(true);
            buyButton?.SetActive(true);
            selectButton?.SetActive(false);
            ShowAffordable(b.price);
        }
        if (Speed != null) Speed.FillAmount = b.speed;
        if (accleration != null) accleration.FillAmount = b.accleration;
        if (brake != null) brake.FillAmount = b.brake;
        if (handling != null) handling.FillAmount = b.handling;
        if (nameText != null) nameText.Value = b.name;
    }

    public void NextBus()
    {
        Sfx(Clip.ChoseChracter1);
        Show(currentBus >= buses.Length - 1 ? 0 : currentBus + 1);
    }

    public void PrevBus()
    {
        Sfx(Clip.ChoseChracter1);
        Show(currentBus < 1 ? buses.Length - 1 : currentBus - 1);
    }

    private void Show(int next)
    {
        if (buses.Length == 0) return;
        buses[currentBus].bus?.SetActive(false);
        currentBus = next;
        var model = buses[currentBus].bus;
        if (model != null)
        {
            if (spawnPos != null)
            {
                model.Transform.Position = spawnPos.Position;
                model.Transform.Rotation = spawnPos.Rotation;
            }
            model.SetActive(true);
        }
        CheckBusStatus(currentBus);
    }

    /// <summary>Buys the vehicle on show when the balance covers its price (equal is enough).</summary>
    public void Buy()
    {
        if (buses.Length == 0) return;
        var prefs = World.Prefs;
        int price = buses[currentBus].price;
        if (prefs.GetInt(ProfileKeys.Cash) < price) return;
        prefs.SetInt(OwnershipKey(currentBus), 1);
        prefs.SetInt(ProfileKeys.Cash, prefs.GetInt(ProfileKeys.Cash) - price);
        ShowCash();
        CheckBusStatus(currentBus);
        Sfx(Clip.Loot);
    }

    /// <summary>Drives the vehicle on show: stores it, reports it and opens level selection.</summary>
    public void SelectBus()
    {
        Sfx(Clip.ChoseChracter2);
        World.Prefs.SetInt(ProfileKeys.SelectedBus, currentBus);
        World.Services.Analytics?.LogEvent("Selecet_Bus_" + currentBus.ToString(CultureInfo.InvariantCulture));
        World.Scenes.LoadSceneAsync(SceneNames.LevelSelection);
    }

    public void BackToMainMenu()
    {
        Sfx(Clip.ClickNegative);
        World.Scenes.LoadSceneAsync(SceneNames.MainMenu);
    }

    /// <summary>Puts flag <paramref name="a"/> on the flag meshes of the vehicle on show and stores it for every other one.</summary>
    public void ClickFlag(int a)
    {
        var model = buses.Length > 0 ? buses[currentBus].bus : null;
        if (model != null)
        {
            flags.Clear();
            model.GetComponentsInChildren(flags);
            for (int i = 0; i < flags.Count; i++) flags[i].Apply(a);
        }
        Sfx(Clip.Select);
        World.Prefs.SetInt(ProfileKeys.Flag, a);
    }

    /// <summary>
    /// Dims the buy button and warms the price when the balance cannot cover it, so a player sees at a glance
    /// that the press will buy nothing (the press itself still does nothing then).
    /// </summary>
    private void ShowAffordable(int price)
    {
        var button = buyButton?.GetComponent<Button>();
        if (!looksKept)
        {
            if (priceText != null) priceColor = priceText.Color;
            if (button != null) (buyTint, buyHover) = (button.Normal, button.Hover);
            looksKept = true;
        }
        bool enough = World.Prefs.GetInt(ProfileKeys.Cash) >= price;
        if (priceText != null) priceText.Color = enough ? priceColor : ShortPrice;
        if (button == null) return;
        button.Normal = enough ? buyTint : ShortTint;
        button.Hover = enough ? buyHover : ShortHover;
    }

    private void ShowCash()
    {
        if (topCash != null) topCash.Value = NumberStrings.Of(World.Prefs.GetInt(ProfileKeys.Cash));
    }

    private static string OwnershipKey(int bus) => ProfileKeys.Bus(bus);

    private static void Sfx(Clip clip) => SoundManager.Instance?.PlaySfxbyID((int)clip);
}
