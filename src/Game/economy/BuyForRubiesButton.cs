using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// A button that pays rubies for a shortcut. It is clickable only while the balance covers the price;
/// while it is not, the video-for-rubies button pulses.
/// </summary>
public class BuyForRubiesButton : Component, IStart, IUpdate, IDisable
{
    public Button? Button;
    public int Price = 1;

    public virtual void Start()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        Resolve<MasterOfCoin>()?.RubyValue.AddValue(-Price);
        OnBuy();
    }

    protected virtual void OnBuy() { }

    public void Update()
    {
        var coins = MasterOfCoin.Instance;
        if (Button == null || coins == null) return;
        var enough = coins.RubyEnough(Price);
        if (Button.Interactable && !enough)
        {
            Button.Interactable = false;
            World.Singletons.Get<RubyDisplay>()?.StartVideoButtonAnimation();
        }
        else if (!Button.Interactable && enough)
        {
            Button.Interactable = true;
            World.Singletons.Get<RubyDisplay>()?.StopVideoButtonAnimation();
        }
    }

    public void OnDisable()
    {
        World.Singletons.Get<RubyDisplay>()?.StopVideoButtonAnimation();
        if (Button != null) Button.Interactable = true;
    }
}
