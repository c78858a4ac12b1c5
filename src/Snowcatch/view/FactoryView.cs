using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>
/// The 3D picture of one ground: its scene object, a floor view per floor, the porters, the
/// truck and the diggers, the swimming fish under the ice and the unlock panel. Shown with <see cref="SetData"/>, hidden with
/// <see cref="ClearData"/>, never destroyed.
/// </summary>
public sealed class FactoryView
{
    private readonly Dictionary<int, FloorView> floorViewDic = new();
    private readonly FactoryViewReader factoryViewReader;
    private readonly List<Node> randomFishVews = new();
    private readonly TranslaterViewCTR translaterViewCTR;
    private readonly AllInunlockFloorView allInunlockFloorView;
    private readonly Action<FloorUI> onPanelOpening;
    private FloorUI? revealing;

    public FactoryView(Node itemGO)
    {
        onPanelOpening = OnPanelOpening;
        ItemGO = itemGO;
        FloorParent = itemGO.Find("Floors");
        FactoryUI = new FactoryUI(itemGO.Find("FactoryUI"));
        factoryViewReader = new FactoryViewReader(itemGO);
        var stage = new FactoryUnitStage(this);
        translaterViewCTR = new TranslaterViewCTR(stage);
        var car = itemGO.Find("Car");
        CarView = car == null ? null : new CarView(car);
        allInunlockFloorView = new AllInunlockFloorView(stage);
        var fish = itemGO.Find("fish");
        if (fish != null)
        {
            for (var i = 0; i < fish.ChildCount; i++)
            {
                var child = fish.GetChild(i);
                if (!child.Name.Contains("Fish_"))
                {
                    continue;
                }
                child.Find("Fish/LightFX")?.GetComponent<ParticleEmitter>()?.Play();
                child.Find("Fish/BubbleFX")?.GetComponent<ParticleEmitter>()?.Play();
                randomFishVews.Add(child);
            }
        }
    }

    public Node ItemGO { get; }

    public Node Trans => ItemGO;

    /// <summary>
    /// Null only before the first SetData; ClearData leaves it set.
    /// </summary>
    public FactoryInfo? FactoryInfo { get; private set; }

    public FactoryUI FactoryUI { get; }

    /// <summary>
    /// InUse from SetData until ClearData. FactoryViewMgr.InitFactory reads it so that a ground
    /// already hidden is not cleared again.
    /// </summary>
    public ItemState State { get; private set; }

    public Node? FloorParent { get; }

    public FactoryViewReader Reader => factoryViewReader;

    /// <summary>The truck; none when the scene has no "Car".</summary>
    public CarView? CarView { get; }

    /// <summary>The porters on screen.</summary>
    public TranslaterViewCTR Porters => translaterViewCTR;

    /// <summary>The diggers on screen.</summary>
    public AllInunlockFloorView Diggers => allInunlockFloorView;

    /// <summary>The floor views made so far, by floor id.</summary>
    public IReadOnlyDictionary<int, FloorView> FloorViews => floorViewDic;

    /// <summary>
    /// FactoryInfo has to be stored before CreateFloorView is called, because that method returns
    /// at once without it.
    /// </summary>
    public void SetData(FactoryInfo factoryInfo, bool showAnim, bool isRight, Action? action)
    {
        FactoryInfo = factoryInfo;
        State = ItemState.InUse;
        CreateFloorView();
        FactoryUI.SetData(this);
        // The callback runs after the floor views are filled and before the object is switched on;
        // a step between grounds uses it to lower the manager's inChange flag.
        action?.Invoke();
        ItemGO.SetActive(true);
        translaterViewCTR.SetData(factoryInfo);
        CarView?.SetData(factoryInfo.carState);
        allInunlockFloorView.AllRefrshUnlockingView(factoryInfo);
    }

    public void ClearData()
    {
        State = ItemState.None;
        FactoryUI.ClearData();
        foreach (var view in floorViewDic.Values)
        {
            view.ClearData();
        }
        ItemGO.SetActive(false);
        translaterViewCTR.Clear();
        CarView?.ClearData();
        allInunlockFloorView.AllClearUnlockingView();
    }

    // Per frame: no allocation.
    public void Update()
    {
        // The floor views and the porters only show; the diggers' views also tidy up after a dig.
        if (Engine.Hosting.Application.SkipsPresentation)
        {
            allInunlockFloorView.Update();
            return;
        }
        foreach (var view in floorViewDic.Values)
        {
            if (view.State == ItemState.InUse)
            {
                view.Update();
            }
        }
        RevealOpenPanel();
        translaterViewCTR.Update();
        allInunlockFloorView.Update();
    }

    /// <summary>Makes the missing floor views and shows each by its floor's state: built and dug floors show their fisher.</summary>
    public void CreateFloorView()
    {
        if (FactoryInfo == null)
        {
            return;
        }
        foreach (var floor in FactoryInfo.FloorDic.Values)
        {
            var key = floor.RefFloor.FloorID;
            if (!floorViewDic.TryGetValue(key, out var view))
            {
                var i = floor.GetFloorIndex();
                if (i >= factoryViewReader.Holes.Count || i >= factoryViewReader.Buckets.Count || i >= factoryViewReader.Chars.Count)
                {
                    continue;
                }
                var panel = ObjectPool.Instance.Get("UpgradeUI", false);
                if (panel == null)
                {
                    continue;
                }
                var swimmer = i < randomFishVews.Count ? randomFishVews[i] : null;
                view = new FloorView(factoryViewReader.Holes[i], factoryViewReader.Buckets[i], factoryViewReader.Chars[i], panel, swimmer);
                view.FloorUI.Opening = onPanelOpening;
                view.SetData(floor);
                floorViewDic[key] = view;
            }
            if (floor.State != FloorState.Unlock || FactoryInfo.isUnlocking(floor))
            {
                view.ClearData();
            }
            else
            {
                view.SetData(floor);
            }
        }
    }

    public void RefreshFloor()
    {
        FactoryUI.RefreshUI();
        foreach (var view in floorViewDic.Values)
        {
            // The pattern also fails on a null FloorInfo, so a view without a floor is passed
            // over.
            if (view.FloorInfo is { State: FloorState.Unlock })
            {
                view.Refresh();
            }
        }
    }

    public void RefreshUI()
    {
        FactoryUI.RefreshUI();
        // No state test is needed, as FloorUI.Refresh returns by itself when the panel has no
        // floor.
        foreach (var view in floorViewDic.Values)
        {
            view.FloorUI.Refresh();
        }
    }

    /// <summary>
    /// Rewrites just the income label, from FloorUI.ShownIncome with the running boosts multiplied
    /// in; price, stars and hint bubble are left alone.
    /// </summary>
    public void RefreshAllFloorIncome()
    {
        foreach (var view in floorViewDic.Values)
        {
            if (view.FloorInfo is { State: FloorState.Unlock })
            {
                view.FloorUI.RefreshIncome();
            }
        }
    }

    /// <summary>A speed boost started or ended: the fishers on screen fish at the new pace at once.</summary>
    public void RefreshSpeed()
    {
        foreach (var view in floorViewDic.Values)
        {
            if (view.State == ItemState.InUse)
            {
                view.RefreshAnimSpeed();
            }
        }
    }

    /// <summary>
    /// Null means no view was made for the floor. A cleared view is still returned, so its State
    /// tells whether it is showing.
    /// </summary>
    public FloorView? GetFloorViewWithID(int floorID) => floorViewDic.GetValueOrDefault(floorID);

    public FloorView? GetFloorViewWithInfo(FloorInfo? floorInfo) => floorInfo == null ? null : GetFloorViewWithID(floorInfo.RefFloor.FloorID);

    /// <summary>One floor panel is open at a time: opening one closes the others, and once its zoom is over it is brought clear of the screen's bars and the next hole's card.</summary>
    private void OnPanelOpening(FloorUI opening)
    {
        foreach (var view in floorViewDic.Values)
        {
            if (view.FloorUI != opening)
            {
                view.FloorUI.Close();
            }
        }
        // Over its pin the body can reach up to the next hole's card; then it opens elsewhere.
        KeepOffCard(opening);
        revealing = opening;
        revealStep = RevealStep.Zooming;
    }

    private enum RevealStep
    {
        Zooming,
        Gliding,
        Settling,
    }

    private RevealStep revealStep;

    /// <summary>
    /// Keeps the panel just opened in view: when its zoom is over, a panel under a bar of the main
    /// screen or past the screen's edge is brought into view by a camera glide (as the next-hole key
    /// does); when the view has come to rest, a panel that meets the next hole's card after all
    /// opens on the other side of its pin, brought into view once more. Per frame: no allocation.
    /// </summary>
    private void RevealOpenPanel()
    {
        if (revealing == null)
        {
            return;
        }
        var camera = Controls.CameraCTR.Instance;
        if (!revealing.isOpen || revealing.main == null || camera == null || camera.isDragging)
        {
            revealing = null;
            return;
        }
        if (revealing.OpenRect is not { } rect || (revealStep != RevealStep.Zooming && camera.IsGliding))
        {
            return;
        }
        if (revealStep == RevealStep.Gliding && KeepOffCard(revealing))
        {
            revealStep = RevealStep.Settling;
            return;
        }
        var shift = ScreenBars.ClearShift(rect);
        if (shift != System.Numerics.Vector2.Zero)
        {
            camera.GlidePinned(revealing.main, shift);
        }
        if (revealStep == RevealStep.Zooming)
        {
            revealStep = RevealStep.Gliding;
        }
        else
        {
            revealing = null;
        }
    }

    /// <summary>
    /// Places the body where it keeps clear of the next hole's card (with a margin): over its pin if
    /// it can, else under it, else slid sideways away from the card by up to half its width; where
    /// none clears it, where it covers the least. True when the place changed.
    /// </summary>
    private bool KeepOffCard(FloorUI panel)
    {
        var scale = panel.PinScale;
        if (FactoryUI.OfferRect() is not { } card || scale <= 0f)
        {
            // No card to keep clear of: the usual place.
            var moved = panel.OpensBelow || panel.BodySlide != 0f;
            panel.PlaceBody(false, 0f);
            return moved;
        }
        const float m = ScreenBars.Margin;
        var room = new Engine.UI.UIRect(card.X - m, card.Y - m, card.Width + 2f * m, card.Height + 2f * m);
        var best = (Below: false, Slide: 0f, Score: float.MaxValue);
        foreach (var below in SidesOfPin)
        {
            if (panel.BodyRect(below, 0f) is not { } body)
            {
                continue;
            }
            var meet = body.Intersect(room);
            var slide = 0f;
            var score = 0f;
            if (meet.Width > 0f && meet.Height > 0f)
            {
                // Away from the card's middle, just far enough.
                var by = body.Center.X >= card.Center.X ? room.XMax - body.X : room.X - body.XMax;
                if (MathF.Abs(by) <= body.Width / 2f)
                {
                    slide = by / scale;
                    score = 1f + MathF.Abs(by);
                }
                else
                {
                    score = 1e6f + meet.Width * meet.Height;
                }
            }
            if (score < best.Score)
            {
                best = (below, slide, score);
            }
        }
        if (best.Score == float.MaxValue || (best.Below == panel.OpensBelow && best.Slide == panel.BodySlide))
        {
            return false;
        }
        panel.PlaceBody(best.Below, best.Slide);
        return true;
    }

    private static readonly bool[] SidesOfPin = { false, true };

    /// <summary>A tap on a floor's hole opens its panel (or closes it when open); every other panel closes.</summary>
    public void ClickObj(Node? hitObject)
    {
        if (FactoryInfo == null || !FactoryInfo.IsUnlock())
        {
            return;
        }
        // A null hitObject matches no floor, so a tap on nothing closes all panels. With A open, a
        // tap on B's hole closes A and opens B; a second tap on B fails the isOpen test and closes
        // it.
        foreach (var view in floorViewDic.Values)
        {
            if (hitObject != null && hitObject == view.Ground && !view.FloorUI.isOpen && view.State == ItemState.InUse)
            {
                view.FloorUI.open();
            }
            else
            {
                view.FloorUI.Close();
            }
        }
    }
}
