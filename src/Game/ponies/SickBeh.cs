using System.Numerics;
using Engine;
using Game.Save.Data;

namespace Game.Ponies;

/// <summary>
/// Decides when the pony is sick and shows the sickness sign on its head. It falls ill at health and hygiene
/// 3 or below and gets well only above 5, so values of 4 and 5 keep whatever it was.
/// </summary>
public sealed class SickBeh : Component, IUpdate
{
    public Prefab? termTemplate;
    public Pony? pony;
    public GameObject? term;

    /// <summary>How far above the head the sign floats, along the head's up direction.</summary>
    public const float SignHeight = 1.6f;

    public void Update()
    {
        if (pony == null)
        {
            pony = GetComponent<Pony>();
            return;
        }
        var d = pony.ponyData;
        var dead = d.state == State.Death;
        if (d.IsSick)
        {
            if ((d.Health.CurrentValue > 5 && d.Hygiene.CurrentValue > 5) || dead) d.IsSick = false;
        }
        else if (d.Health.CurrentValue <= 3 && d.Hygiene.CurrentValue <= 3 && !dead)
        {
            d.IsSick = true;
        }

        if (!dead && d.IsSick && !term.IsAlive()) ShowSign();
        else if ((dead || !d.IsSick) && term.IsAlive()) HideSign();
    }

    private void ShowSign()
    {
        var head = pony!.HeadTransform;
        if (termTemplate == null || head == null) return;
        term = Instantiate(termTemplate, head);
        term.Transform.Position = head.Position + SignHeight * head.Up;
        term.Transform.LocalRotation = Quaternion.Identity;
    }

    private void HideSign()
    {
        DestroyImmediate(term);
        term = null;
    }
}
