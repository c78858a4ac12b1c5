namespace Snowcatch.View;

/// <summary>What a porter view does in one porter state: <see cref="Start"/> on the first frame it sees the state, <see cref="Update"/> on every later frame.</summary>
public abstract class translaterViewItem
{
    protected translaterViewItem(TranslaterView owner) => TranslaterView = owner;

    public TranslaterView TranslaterView { get; }

    public abstract void Update();

    public abstract void Start();
}
