namespace Snowcatch.View;

/// <summary>The porter empties his cart: each carried bucket arcs from its anchor to the next free place in the car.</summary>
public sealed class UnloaingView : translaterViewItem
{
    public UnloaingView(TranslaterView owner) : base(owner)
    {
    }

    public override void Start()
    {
        TranslaterView.StandStill("Standing");
        TranslaterView.ClearAllFishesInMove();
        Update();
    }

    // Per frame: no allocation.
    public override void Update()
    {
        var view = TranslaterView;
        var info = view.translaterInfo!;
        view.ItemGo.Position = info.Position;
        var car = view.Stage?.GetCarView();
        if (car == null || car.BurketPos.Count == 0)
        {
            return;
        }
        var inCar = info.factoryInfo.carState.Store.Count;
        var t = Math.Clamp(info.CurDis, 0f, 1f);
        var carried = view.BurkerInCar;
        for (var i = 0; i < carried.Count && i < view.Burkers.Length; i++)
        {
            var place = car.BurketPos[Math.Min(i + inCar, car.BurketPos.Count - 1)];
            carried[i].Position = UnitMotion.Arc(view.Burkers[i].Position, place.Position, t);
        }
    }
}
