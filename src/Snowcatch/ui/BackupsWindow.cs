using System.Globalization;
using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;

namespace Snowcatch.UI;

/// <summary>
/// The backups: every timed backup and exported copy with its time and gold, restored (or
/// imported) after a confirmation; and the export of the save into the data folder, its path
/// shown. A chosen copy replaces the save at the next start, the current save being kept as a
/// backup, so the game saves and closes at once; a file that is not a valid save is refused and
/// nothing changes.
/// </summary>
public sealed class BackupsWindow : BaseWindowWrapper<BackupsWindow>
{
    public const string NoCopies = "No backups yet: one is made every 10 minutes of play. Export makes one now.";
    public const string NotValid = "{0} cannot be used: {1}; nothing was changed.";
    public const string ExportFailed = "The save could not be exported (see the log).";

    private List<WindowRow> rows = new();
    private List<SaveCopy> copies = new();
    private RectTransform? content;
    private UIText? txtStatus;
    private Node? confirm;
    private UIText? txtQuestion;
    private SaveCopy? chosen;

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        rows = new();
        copies = new();
        content = null;
        txtStatus = null;
        confirm = null;
        txtQuestion = null;
        chosen = null;
    }

    /// <summary>The copies shown, newest first.</summary>
    public IReadOnlyList<SaveCopy> Copies => copies;

    /// <summary>The copy waiting for the player's yes or no; null when no question is open.</summary>
    public SaveCopy? Chosen => chosen;

    public string Status => txtStatus?.Text ?? "";

    public override void InitCtrl()
    {
        Node.FindDeep("TitleBar")?.Find("Close")?.GetComponent<Button>()?.onClick.AddListener(CloseWindow);
        content = WindowChrome.ListContent(Node.FindDeep("List")!.GetComponent<ScrollView>()!);
        txtStatus = Node.FindDeep("Status")?.GetComponent<UIText>();
        confirm = Node.FindDeep("Confirm");
        txtQuestion = confirm?.Find("Question")?.GetComponent<UIText>();
        Node.FindDeep("Export")?.GetComponent<Button>()?.onClick.AddListener(Export);
        confirm?.Find("Yes")?.GetComponent<Button>()?.onClick.AddListener(Confirm);
        confirm?.Find("No")?.GetComponent<Button>()?.onClick.AddListener(Cancel);
        Refresh();
    }

    public override void OnPreOpen()
    {
        Cancel();
        Refresh();
    }

    /// <summary>Reads the copies again and shows them.</summary>
    public void Refresh()
    {
        if (content == null)
        {
            return;
        }
        copies = SaveBackups.Instance.List();
        while (rows.Count < copies.Count)
        {
            var row = BackupsWindowTemplate.BuildRow(content.Node, "Row" + rows.Count);
            var index = rows.Count;
            row.Action.onClick.AddListener(() => Choose(index));
            rows.Add(row);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var shown = i < copies.Count;
            rows[i].Node.SetActive(shown);
            if (shown)
            {
                Show(rows[i], copies[i]);
            }
        }
        if (copies.Count == 0 && txtStatus != null && txtStatus.Text.Length == 0)
        {
            txtStatus.Text = NoCopies;
        }
    }

    private static void Show(WindowRow row, SaveCopy copy)
    {
        row.Name.Text = copy.Kind;
        row.Level.Text = "";
        var when = copy.Time.ToString("ddd d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);
        row.Detail.Text = copy.Valid
            ? when + "  ·  " + ToolMgr.Instance.ACNum(copy.Gold) + " gold  ·  " + Path.GetFileName(copy.Path)
            : Path.GetFileName(copy.Path) + ": " + (copy.Reason ?? SaveProblem.NotASave);
        row.Price.Text = copy.Exported ? "Import" : "Restore";
        row.Action.GetComponent<UIImage>()!.Color = copy.Valid ? Palette.Orange : WindowChrome.Greyed;
    }

    /// <summary>The row's button: a valid copy asks for confirmation; one that is not a valid save is refused.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= copies.Count)
        {
            return;
        }
        var copy = copies[index];
        if (!copy.Valid)
        {
            Refuse(copy);
            return;
        }
        chosen = copy;
        if (txtQuestion != null)
        {
            txtQuestion.Text = (copy.Exported ? "Import " : "Restore ") + "the save of " +
                copy.Time.ToString("d MMM, HH:mm", CultureInfo.InvariantCulture) + " with " + ToolMgr.Instance.ACNum(copy.Gold) +
                " gold?\nYour current save is kept as a backup. The game saves and closes; start it again to play the chosen save.";
        }
        confirm?.SetActive(true);
    }

    /// <summary>Yes: the store checks the copy again and keeps it for the next start, then the game quits through its usual save.</summary>
    public void Confirm()
    {
        var copy = chosen;
        Cancel();
        if (copy == null)
        {
            return;
        }
        if (!SaveBackups.Instance.ChooseForRestore(copy, out var error))
        {
            Refuse(copy with { Problem = error, Reason = SaveProblem.Describe(copy.Path) });
            Refresh();
            return;
        }
        ShopMgr.ShowMsgTip("The chosen save is restored at the next start; the game closes now.");
        Application.Quit();
    }

    public void Cancel()
    {
        chosen = null;
        confirm?.SetActive(false);
    }

    /// <summary>Says in the window and in the message tip that the file is no save; the reason stays on its row and in the log.</summary>
    private void Refuse(SaveCopy copy)
    {
        Engine.Logging.Log.Warning("Refused to restore " + copy.Path + ": " + copy.Problem);
        var text = string.Format(CultureInfo.InvariantCulture, NotValid, Path.GetFileName(copy.Path), copy.Reason ?? SaveProblem.NotASave);
        SetStatus(text);
        ShopMgr.ShowMsgTip(text);
    }

    private void Export()
    {
        var path = SaveBackups.Instance.Export(SaveBackups.Now);
        SetStatus(path != null ? "Exported to " + path : ExportFailed);
        Refresh();
    }

    private void SetStatus(string text)
    {
        if (txtStatus != null)
        {
            txtStatus.Text = text;
        }
    }
}
