/*
 * Routes the vehicle's physics callbacks by the tag of what it touched. Entering a volume acts at
 * once for most tags, while pick-up, finish, petrol and vehicle-change zones wait in OnTriggerStay
 * until the whole vehicle is inside. Leaving a horn barrier closes it again, and solid hits on
 * parking obstacles use up the level's chances. The counts live on the current level and the
 * panels on the interface, both looked up through static instances that may be null, so effects
 * are skipped when their target is missing. Cargo growth runs apart from this, as a coroutine
 * started by IncreaseGrainSize.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Animation;
using Haulmark.Engine.Physics;
using Haulmark.Engine.Vehicles;

namespace Haulmark.Game;

/// <summary>
/// On every drivable vehicle: turns the tagged volumes and obstacles it touches into the level's
/// effects (coins, gates and barriers, signs, cutscenes, stops, fail and finish zones, parking
/// hits). It also owns the vehicle's cargo models and the grain growth.
/// </summary>
public sealed class PlayerEvents : Component
{
    /// <summary>
    /// The switch in OnTriggerEnter matches these strings exactly, case included, so the uneven
    /// spellings below have to equal the tags set on the objects.
    /// </summary>
    public const string ParkedTag = "Parked";
    public const string CoinTag = "Coin";
    public const string BigGateTag = "biggate";
    public const string BarrierTag = "BARRIER";
    public const string ParkBarrierTag = "PARKBARRIER";
    public const string TimeLineTag = "TimeLine";
    public const string RepairTag = "Repair";
    public const string SignTag = "Sign";
    public const string FailTag = "Fail";
    public const string ParkHitTag = "ParkHit";

    /// <summary>Coins one pick-up is worth.</summary>
    public const int CoinValue = 5;

    /// <summary>Sound effect played with a sign or a parking-hit warning (Quirky1).</summary>
    public const int SignSfx = 11;

    public const string GateOpenState = "GateOpen";
    public const string BarrierOpenClip = "open fast";
    public const string BarrierCloseClip = "close slow";

    /// <summary>
    /// ActInZone indexes this array with the enum's numeric value, so the order here must follow
    /// the values of Triggers; reordering either one alone would send a zone to the wrong branch.
    /// </summary>
    private static readonly string[] zoneTags = { nameof(Triggers.PickUp), nameof(Triggers.Complete), nameof(Triggers.Petrol), nameof(Triggers.ChangeVehicle) };

    public GameObject? Particles;
    public GameObject? parkingCam;
    public GameObject? SnowyWeather;
    public GameObject? driver;
    public List<LaugageItem> laugageItems = new();
    public bool GateOpen;
    public bool BarrierOpen;
    /// <summary>
    /// One latch for all volumes: any trigger entry sets it, and the first physics step that finds
    /// the vehicle fully enclosed by a volume clears it, so a zone acts once per entry and not on
    /// every step spent inside.
    /// </summary>
    public bool is_triggerd;

    private static GameManager? Manager => GameManager.instance;
    private static UiManager? Ui => UiManager.instance;

    protected override void OnTriggerEnter(Collider other)
    {
        is_triggerd = true;
        var target = other.GameObject;
        // The tags in zoneTags have no case here; for them entry only sets the latch above, and
        // OnTriggerStay does the rest.
        switch (target.Tag)
        {
            case ParkedTag:
                target.SetActive(false);
                Ui?.LevelComplete();
                break;
            case CoinTag:
                PickCoin(target);
                break;
            case BigGateTag:
                OpenGate(target);
                break;
            case BarrierTag:
                // The pattern also fails on a null manager, so without one the barrier stays shut.
                if (Manager is { horonchk: true }) OpenBarrier(target);
                break;
            case ParkBarrierTag:
                OpenBarrier(target);
                break;
            case TimeLineTag:
                target.SetActive(false);
                Log.Info("TimeLine");
                Manager?.timeLine?.PlayTimeline(0.5f);
                break;
            case RepairTag:
                target.SetActive(false);
                Ui?.ShowReparingPanel();
                break;
            case SignTag:
                PassSign(other);
                break;
            case FailTag:
                target.SetActive(false);
                // The volume is already inactive here but its component can still be read; a
                // volume without a FailZone reports the general reason.
                Ui?.LevelFailed(target.GetComponent<FailZone>()?.reason ?? FailReason.FailZone);
                break;
        }
    }

    /// <summary>
    /// Popup, particles and sound play even when there is no level; only the count and its text
    /// need one. With 10 coins collected, a pick-up stores 15 and shows 15.
    /// </summary>
    private void PickCoin(GameObject coin)
    {
        var ui = Ui;
        ui?.ActiveCoinPopup();
        coin.SetActive(false);
        var gm = Manager;
        if (gm?.coinParticle != null)
        {
            gm.coinParticle.Transform.Position = coin.Transform.Position;
            gm.coinParticle.Play();
        }
        gm?.coinAudio?.Play();
        var level = gm?.level;
        if (level == null) return;
        level.coinsCollected += CoinValue;
        if (ui?.coinCollectedText != null) ui.coinCollectedText.Value = NumberStrings.Of(level.coinsCollected);
    }

    private void OpenGate(GameObject gate)
    {
        if (GateOpen) return;
        gate.GetComponent<Animator>()?.Play(GateOpenState);
        SetChildCollider<Collider>(gate, 0, false);
        SetChildCollider<Collider>(gate, 1, false);
        GateOpen = true;
    }

    private void OpenBarrier(GameObject barrier)
    {
        // OnTriggerStay calls this on each step while the horn is held, so the flag keeps the
        // opening clip from restarting.
        if (BarrierOpen) return;
        barrier.GetComponent<ClipAnimator>()?.Play(BarrierOpenClip);
        SetChildCollider<BoxCollider>(barrier, 0, false);
        BarrierOpen = true;
    }

    /// <summary>
    /// Does nothing when the child is missing or has no collider of type T. An owner with one
    /// child, asked for child 1, returns at the count test instead of indexing past the end.
    /// </summary>
    private static void SetChildCollider<T>(GameObject owner, int child, bool enabled) where T : Collider
    {
        if (owner.Transform.ChildCount <= child) return;
        var collider = owner.Transform.GetChild(child).GameObject.GetComponent<T>();
        if (collider != null) collider.Enabled = enabled;
    }

    private void PassSign(Collider volume)
    {
        // Only a vehicle heading the volume's way sees the sign: 60 degrees off gives a dot of 0.5
        // and passes, while 90 degrees or more gives zero or less and is ignored.
        if (Vector3.Dot(Transform.Forward, volume.Transform.Forward) <= 0f) return;
        var sign = volume.GetComponent<SignTriggerObject>();
        if (sign == null)
        {
            Log.Error($"Sign volume '{volume.Name}' has no SignTriggerObject; no sign shown.");
            return;
        }
        Ui?.traficSignManager?.ShowSigh((int)sign.traficsign);
        LevelAudio.PlaySfx(World, SignSfx);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // waiting at a horn barrier, the horn lifts it as well as arriving with it held does
        if (other.GameObject.CompareTag(BarrierTag) && Manager is { horonchk: true }) OpenBarrier(other.GameObject);
        var zone = other.Bounds;
        // Touching or partly overlapping is not enough; the latch stays set until the box fits
        // entirely inside.
        if (!zone.Encloses(OwnBounds())) return;
        if (is_triggerd) ActInZone(other.GameObject);
        is_triggerd = false;
    }

    private void ActInZone(GameObject zone)
    {
        string tag = zone.Tag;
        if (tag == zoneTags[(int)Triggers.PickUp])
        {
            zone.SetActive(false);
            SceneEvent.InvokeIfSet(Manager?.level?.onPickup);
        }
        else if (tag == zoneTags[(int)Triggers.Complete])
        {
            zone.SetActive(false);
            Ui?.LevelComplete();
        }
        else if (tag == zoneTags[(int)Triggers.Petrol])
        {
            zone.SetActive(false);
            Ui?.ShowPetrolPanel();
        }
        else if (tag == zoneTags[(int)Triggers.ChangeVehicle])
        {
            zone.SetActive(false);
        }
    }

    /// <summary>The box the zone test uses: the first collider on the vehicle's root, else the whole vehicle.</summary>
    private Bounds OwnBounds()
    {
        var own = GameObject.GetComponent<Collider>();
        if (own != null) return own.Bounds;
        var vehicle = GameObject.GetComponent<VehicleController>();
        // With neither collider nor controller the box has no size, so the zone test comes down to
        // the vehicle's position.
        return vehicle != null ? vehicle.Bounds : new Bounds(Transform.Position, Vector3.Zero);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(BarrierTag)) return;
        other.GameObject.GetComponent<ClipAnimator>()?.Play(BarrierCloseClip);
        SetChildCollider<BoxCollider>(other.GameObject, 0, true);
        // Clearing the flag together with restoring the collider lets the next approach open a
        // barrier again.
        BarrierOpen = false;
    }

    /// <summary>How long the vehicle must have been clear of an obstacle before touching it again is another knock.</summary>
    public const float KnockClearSeconds = 1f;

    /// <summary>
    /// Decides which contacts count: OnCollisionEnter asks it about each hit, and FixedUpdate gives
    /// it the vehicle's current box and the time so that obstacles left behind can be forgotten.
    /// </summary>
    private readonly KnockMemory knocks = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(ParkHitTag)) return;
        var level = Manager?.level;
        if (level == null) return;
        // one knock per obstacle: touching it again before it has been clear for a second (rocking
        // against a cone, backing off it) is the same knock
        if (!knocks.Knock(collision.Collider, (float)Clock.Time)) return;
        // Tested before subtracting, so the last chance still only warns: starting from 3, three
        // knocks leave 2, 1 and 0, and the fourth fails the level.
        if (level.chanceLeft != 0)
        {
            level.chanceLeft -= 1;
            var ui = Ui;
            if (ui?.chanceText != null) ui.chanceText.Value = NumberStrings.Of(level.chanceLeft);
            ui?.traficSignManager?.ShowSigh((int)TrafficSign.hit);
            LevelAudio.PlaySfx(World, SignSfx);
        }
        else Ui?.LevelFailed(FailReason.ChancesUsedUp);
    }

    protected override void FixedUpdate() => knocks.Forget(OwnBounds(), (float)Clock.Time, KnockClearSeconds);

    /// <summary>Starts growing this level's cargo to full size.</summary>
    public void IncreaseGrainSize() => StartCoroutine(GrainGrowth());

    private IEnumerator GrainGrowth()
    {
        while (true)
        {
            // Looked up anew each frame, so growth ends by itself once the level or its cargo item
            // is gone.
            var level = Manager?.level;
            var item = level == null ? null : Level.CargoItem(this, level.laugage);
            if (item == null) yield break;
            var scale = item.Transform.LocalScale;
            // The approach never quite reaches 1 in floats; stop once it cannot be told from full size.
            if (scale.X >= 1f - 1e-4f)
            {
                // X stands for all three axes, and an item already at or above full size is left
                // as it is.
                if (scale.X < 1f) item.Transform.LocalScale = Vector3.One;
                yield break;
            }
            // The clamp keeps a long frame from overshooting full size. Each frame closes that
            // fraction of the remaining gap: at 0.1 s, a scale of 0.5 becomes 0.55, then 0.595.
            float t = Math.Clamp(Clock.DeltaTime, 0f, 1f);
            item.Transform.LocalScale = scale + (Vector3.One - scale) * t;
            yield return null;
        }
    }
}
