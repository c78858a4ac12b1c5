using Snowcatch.Engine.Input;

namespace Snowcatch.Autoplay;

/// <summary>
/// A greedy player who sees only the screen and acts only with the mouse and keys. Each round
/// (<see cref="Act"/>, about once a second) it answers the window in front, collects the ground's
/// coin store, pays for the next hole as soon as the shown price is in its balance, buys the
/// cheapest shown levels while they cost at most <see cref="PlayStyle.SaveShare"/> of that price,
/// takes the bonuses its <see cref="PlayStyle"/> allows, and moves on to the next ground, and
/// through the portal, once a ground is complete. What it knows of the game is what it read on
/// the screen and what it remembers of it (which holes it dug where, the prices it saw). Each
/// input is followed by a few frames that the caller runs, as a person waits to see what a click did.
/// </summary>
public sealed partial class ScreenPlayer
{
    /// <summary>Frames run after each input so that the screen shows its answer (a panel's zoom takes a tenth of a second).</summary>
    public const int FramesPerInput = 3;

    private InputPlayer input;
    private Action<int> runFrames;
    private readonly List<string> milestones = new();
    private readonly Dictionary<string, GroundNotes> grounds = new();
    private readonly Queue<string> lastInputs = new();
    private ScreenView screen;
    private string place = "";

    /// <param name="input">Where the player's mouse and keys go.</param>
    /// <param name="runFrames">Runs the given number of frames of play, the time the player waits after an input.</param>
    public ScreenPlayer(InputPlayer input, Action<int> runFrames, PlayStyle style)
    {
        this.input = input;
        this.runFrames = runFrames;
        Style = style;
        screen = ScreenView.Read();
    }

    public PlayStyle Style { get; }

    /// <summary>
    /// The player comes back to the game started anew (after time away): the same person, with
    /// what it remembers of the grounds, at a new game's mouse and keys.
    /// </summary>
    public void SitDownAt(InputPlayer input, Action<int> runFrames)
    {
        this.input = input;
        this.runFrames = runFrames;
        searchStep = 0;
        screen = ScreenView.Read();
    }

    public PlayTally Counts { get; } = new();

    /// <summary>Seconds of play the player has counted (the rounds' time it was told of).</summary>
    public double Clock { get; private set; }

    /// <summary>What the player has reached so far, in order, as it read it on the screen.</summary>
    public IReadOnlyList<string> Milestones => milestones;

    /// <summary>The last thing the player reached, or "nothing yet".</summary>
    public string LastMilestone => milestones.Count > 0 ? milestones[^1] : "nothing yet";

    /// <summary>The player's last inputs, oldest first, for a report of where it got stuck.</summary>
    public IEnumerable<string> LastInputs => lastInputs;

    /// <summary>The screen as the player last read it.</summary>
    public ScreenView Screen => screen;

    /// <summary>The ground strip's text as last read: the world's name and the ground's place in it.</summary>
    public string Place => place;

    /// <summary>Holes the player saw dug on the ground on screen (by their number).</summary>
    public int HolesDugHere => Here.Dug;

    /// <summary>One round of play; <paramref name="secondsSinceLast"/> is the play time since the last round ended.</summary>
    public void Act(double secondsSinceLast)
    {
        Clock += secondsSinceLast;
        Look();
        if (AnswerWindows())
        {
            return;
        }
        NoteWhere();
        Collect();
        if (Style.WatchAds)
        {
            TakeFlyingReward();
        }
        if (Style.CollectGoals)
        {
            CollectGoals();
        }
        if (Style.UseDiamonds)
        {
            HireFreeCeo();
        }
        PlayGround();
        if (Style.BuyResearch)
        {
            BuyResearch();
        }
        if (Style.MoveOn)
        {
            MoveOn();
        }
    }

    /// <summary>Notes a milestone once, the first time it is reached.</summary>
    private void Reached(string milestone)
    {
        if (!milestones.Contains(milestone))
        {
            milestones.Add(milestone);
        }
    }

    private GroundNotes Here
    {
        get
        {
            if (!grounds.TryGetValue(place, out var notes))
            {
                notes = new GroundNotes();
                grounds[place] = notes;
            }
            return notes;
        }
    }

    private void Look() => screen = ScreenView.Read();

    private void Wait(int frames)
    {
        runFrames(frames);
        Look();
    }

    private void Click(ShownControl control)
    {
        Note("click " + control.Path);
        input.Click(control);
        Wait(FramesPerInput);
    }

    private void Press(Key key)
    {
        Note("key " + key + " over " + string.Join(", ", screen.OpenWindows));
        input.Press(key);
        Wait(FramesPerInput);
    }

    /// <summary>Holds <paramref name="key"/> down for <paramref name="frames"/> frames.</summary>
    private void Hold(Key key, int frames)
    {
        Note("hold " + key);
        input.Hold(key, frames);
        Wait(frames + 2);
    }

    private void Note(string what)
    {
        if (lastInputs.Count == 40)
        {
            lastInputs.Dequeue();
        }
        lastInputs.Enqueue(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Clock:0.0}s {what}"));
    }

    /// <summary>The gold balance the currency bar shows.</summary>
    private double Gold => ShownAmount.Parse(screen.Text("Coin/Text")) ?? 0;

    /// <summary>The diamonds the currency bar shows.</summary>
    private double Diamonds => ShownAmount.Parse(screen.Text("Diamond/Text")) ?? 0;

    /// <summary>The amount on a shown button's label, or null.</summary>
    private static double? Price(ShownControl button) => ShownAmount.Parse(button.Label);

    /// <summary>What the player remembers of one ground.</summary>
    private sealed class GroundNotes
    {
        /// <summary>The highest hole number seen dug here.</summary>
        public int Dug;

        /// <summary>The next hole's price as last seen (either payment).</summary>
        public double? NextPrice;

        /// <summary>The play second after which a running dig wait seen here is over.</summary>
        public double WaitOverAt;
    }
}
