using System.Numerics;
using Engine;
using Game.Localization;

namespace Game.Ponies;

/// <summary>
/// The pony's one conversation: hello, how are you, food, play, love and a scolding. Love cheers it up, a
/// scolding saddens it; saying the same thing twice in a row only earns "we just talked about that".
/// </summary>
public sealed class Dialog_0 : DialogTree
{
    public const string Hello = "PonyDialog.Player.Hello";
    public const string HowAreYou = "PonyDialog.Player.HowAreYou";
    public const string DoYouWantToEat = "PonyDialog.Player.DoYouWantToEat";
    public const string LetsPlay = "PonyDialog.Player.LetsPlay";
    public const string ILoveYou = "PonyDialog.Player.ILoveYou";
    public const string YouAreBad = "PonyDialog.Player.YouAreBad";
    public const string AlreadyTalk = "PonyDialog.Pony.AlreadyTalk";

    public static readonly Vector3 AnswerOffset = new(0f, 3f, 0f);

    private static readonly string[] keys = [Hello, HowAreYou, DoYouWantToEat, LetsPlay, ILoveYou, YouAreBad];

    public Pony? pony;
    public string? lastKey;
    public Dictionary<string, Action> actions = new();

    /// <summary>The answer key of the last phrase the pony answered, for the window and the tests.</summary>
    public string? LastAnswerKey { get; private set; }

    public Dialog_0(Pony? pony = null) => this.pony = pony;

    public override void InitTree()
    {
        actions.Clear();
        actions[ILoveYou] = () => AddFun(2);
        actions[YouAreBad] = () => AddFun(-3);
    }

    public override IReadOnlyList<string> GetKeys() => keys;

    public override void EnterPhrase(string key)
    {
        string? answer;
        if (key == lastKey) answer = AlreadyTalk;
        else
        {
            if (actions.TryGetValue(key, out var action)) action();
            answer = AnswerTo(key);
        }
        if (answer == null)
        {
            lastKey = key;
            return;
        }
        LastAnswerKey = answer;
        Say(answer);
        lastKey = key;
    }

    /// <summary>The answer key to a player key, read from the pony's needs as they are now; none for a key it does not know.</summary>
    public string? AnswerTo(string key)
    {
        var fun = pony?.ponyData.Fun.CurrentValue ?? 0;
        var satiety = pony?.ponyData.Satiety.CurrentValue ?? 0;
        return key switch
        {
            Hello => "PonyDialog.Pony.Hello_Ans",
            HowAreYou => fun > 7 ? "PonyDialog.Pony.HowAreYou_High_Ans"
                : fun > 4 ? "PonyDialog.Pony.HowAreYou_Normal_Ans"
                : "PonyDialog.Pony.HowAreYou_Low_Ans",
            DoYouWantToEat => satiety > 7 ? "PonyDialog.Pony.DoYouWantToEat_High_Ans" : "PonyDialog.Pony.DoYouWantToEat_Normal_Ans",
            LetsPlay => fun > 7 ? "PonyDialog.Pony.LetsPlay_High_Ans" : "PonyDialog.Pony.LetsPlay_Normal_Ans",
            ILoveYou => fun > 7 ? "PonyDialog.Pony.ILoveYou_High_Ans" : "PonyDialog.Pony.ILoveYou_Normal_Ans",
            YouAreBad => "PonyDialog.Pony.YouAreBad_Ans",
            _ => null,
        };
    }

    private void AddFun(int amount)
    {
        if (pony != null) pony.AddProperty(pony.ponyData.Fun, amount);
    }

    // An answer holds its alternatives separated by "_"; one of them is said.
    private void Say(string answerKey)
    {
        if (pony == null) return;
        var parts = answerKey.Localize().Split('_');
        var text = parts[UniformRandom.Range(0, parts.Length)];
        World.CurrentOrNull?.Singletons.Get<IPonyPhrasesSpawner>()?.ShowPhrase(pony, text, AnswerOffset);
    }
}
