/*
 * Slides a notice panel in from the right over a dimmed backdrop and out to the left again. Awake
 * finds the parts by child position, Start fills in the two labels, and the open and close methods
 * start a fade and a slide that run side by side. If the parts were not found, those calls do
 * nothing.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace OldYatzy;

/// <summary>
/// The no-network panel: a backdrop (child 0) and a body (child 1) holding a title and a text. Built in
/// the menu; nothing in the old skin opens it.
/// </summary>
public sealed class NetworkManager : Behaviour
{
    public GameObject? Container;
    public GameObject? BG;
    public GameObject? Body;
    public Label? title;
    public Label? text;

    public void OpenNoNetworkScreen(float t, AnimationCurve curve)
    {
        if (BG is null || Body is null)
        {
            return;
        }

        ((RectTransform)Body.Transform).AnchoredPosition = new Vector2(600, 30);
        // Activated after being placed at x = 600, so the body never shows at the x = -600 where
        // an earlier close left it.
        Body.SetActive(true);
        StartRoutine(StaticMove.ChangeUIObjectOpacity(BG, true, 0.3f, t));
        StartRoutine(StaticMove.MoveUIObjectFromAToB(Body, new Vector2(0, 30), curve, t));
    }

    public void CloseNoNetworkScreen(float t, AnimationCurve curve)
    {
        if (BG is null || Body is null)
        {
            return;
        }

        StartRoutine(StaticMove.ChangeUIObjectOpacity(BG, false, 0f, t));
        StartRoutine(StaticMove.MoveUIObjectFromAToB(Body, new Vector2(-600, 30), curve, t));
    }

    public void AdaptSize(Vector3 scale)
    {
        if (Body is not null)
        {
            Body.Transform.LocalScale = scale;
        }
    }

    protected override void Awake()
    {
        Container = GameObject;
        // With fewer than two children BG and Body stay null, which the other methods check for.
        // The order of the children matters: backdrop first, body second.
        if (Container.Transform.ChildCount < 2)
        {
            return;
        }

        BG = Container.Transform.GetChild(0).GameObject;
        Body = Container.Transform.GetChild(1).GameObject;
        if (Body.Transform.ChildCount >= 2)
        {
            title = Body.Transform.GetChild(0).GameObject.GetComponent<Label>();
            text = Body.Transform.GetChild(1).GameObject.GetComponent<Label>();
        }
    }

    protected override void Start()
    {
        foreach (var (label, value) in new[] { (title, StaticLanguage.networkTitle), (text, StaticLanguage.networkText) })
        {
            // A label is null when the body has fewer than two children or the child carries no
            // Label.
            if (label is not null)
            {
                label.Text = value;
                StaticLanguage.Apply(label);
            }
        }
    }
}
