/*
 * Builds the consent screen: a dimmed background, a framed panel with a title and text, and two
 * buttons. Build makes the widgets first, puts a handler component on each button's own object,
 * and finally hands the accept handler and the panel's root to the gate component on the canvas.
 */
using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>The first scene: the privacy-consent panel with its accept button and the policy link.</summary>
public static class ConsentScene
{
    public static void Build()
    {
        var canvas = MenuUi.Screen("bg_consent");
        var gate = canvas.SceneObject.AddComponent<isPrivacyPolicyAccepted>();

        var pp = UiFactory.Fill("PP", canvas.Transform, new Color(0.04f, 0.03f, 0.07f, 0.3f));
        var panel = MenuUi.Sliced("Panel", pp.Transform, MenuUi.Centre, Vector2.Zero, new Vector2(820f, 470f), "panel").Transform;
        MenuUi.Localised("Title", panel, MenuUi.Top, new Vector2(0f, -70f), new Vector2(700f, 64f), TextKeys.ConsentTitle, 44, bold: true).color = MenuUi.Gold;
        MenuUi.Localised("Body", panel, MenuUi.Centre, new Vector2(0f, 30f), new Vector2(700f, 170f), TextKeys.ConsentBody, 26).lineSpacing = 1.15f;

        // Created with a null click action because LoadGameAfterPP lives on the button's own
        // object and so can be added only once the button exists; Okay is attached to onClick
        // right after.
        var accept = MenuUi.Button("ppB", panel, MenuUi.Bottom, new Vector2(170f, 80f), new Vector2(300f, 84f), TextKeys.Accept, null, fontSize: 32);
        var okay = accept.SceneObject.AddComponent<LoadGameAfterPP>();
        okay.ppB = accept;
        accept.onClick.AddListener(okay.Okay);

        var policy = MenuUi.Button("btn_PrivacyPolicy", panel, MenuUi.Bottom, new Vector2(-170f, 80f), new Vector2(340f, 84f), TextKeys.PrivacyPolicy, null, "button_grey", 26);
        policy.onClick.AddListener(policy.SceneObject.AddComponent<OpenURLPPScript>().OpenURL);

        gate.loadGameAfterPP = okay;
        gate.PP = pp;
    }
}
