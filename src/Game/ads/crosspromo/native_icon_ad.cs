/*
 * Runs a small self-rotating icon ad. OnEnable fills the slot tables from the built-in list, lets
 * downloaded games replace slots unless server_games_off is set, and starts the Rotation routine;
 * disabling or destroying the component stops it. Each turn draws a slot into rand, the index
 * open_link reads when tapped.
 */
using System.Collections;

namespace Game;

/// <summary>A small icon ad: a promoted game's icon and name, changing every 3 seconds, opening its store page.</summary>
public class native_icon_ad : Component
{
    public const float RotationSeconds = 3f;

    public string? MyTextFile;
    public bool server_games_off;
    public Image? icon;
    public Label? game_name;
    public Sprite?[] game_images = new Sprite?[PromoNet.GameSlots];
    public string?[] game_names = new string?[PromoNet.GameSlots];
    public string?[] games_links = new string?[PromoNet.GameSlots];
    public Get_Data_From_Server? server_script;
    public int rand;

    private readonly WaitForSeconds _wait = new(RotationSeconds);
    private Routine? _rotation;

    protected override void OnEnable()
    {
        if (!PromoNet.Online)
        {
            // Nothing here turns the object on again, so it stays hidden until other code
            // activates it, which repeats this check.
            GameObject.SetActive(false);
            return;
        }
        PromoLinks.ReadGamesList(MyTextFile, game_names, games_links);
        server_script = Get_Data_From_Server.FindOnAdsObject();
        if (!server_games_off && server_script != null)
            PromoNet.TakeDownloadedGames(server_script, game_images, game_names, games_links);
        // Clears any earlier routine first so two rotations never run side by side.
        StopRotation();
        _rotation = StartCoroutine(Rotation());
    }

    protected override void Start() => server_script = Get_Data_From_Server.FindOnAdsObject();

    protected override void OnDisable() => StopRotation();

    protected override void OnDestroy() => StopRotation();

    public void open_link()
    {
        if ((uint)rand < (uint)games_links.Length) Application.OpenURL(games_links[rand]);
    }

    public void open_sponsored_link() => Application.OpenURL(PromoSettings.PartnerPrivacyLink);

    private void StopRotation()
    {
        if (_rotation == null) return;
        StopCoroutine(_rotation);
        _rotation = null;
    }

    private IEnumerator Rotation()
    {
        while (true)
        {
            // The upper bound is exclusive, giving slots 1 to 16.
            rand = GameRandom.Cosmetic.Range(1, PromoNet.GameSlots);
            var picture = game_images[rand];
            // A slot without a picture ends the rotation; the icon keeps what it shows until re-enabled.
            if (picture == null) yield break;
            // Unlike in the banner, our own link is not redrawn: the icon and name on show stay
            // for another 3 seconds.
            if (games_links[rand] != PromoLinks.OwnStoreLink)
            {
                if (icon != null) icon.Sprite = picture;
                if (game_name != null) game_name.Text = game_names[rand] ?? "";
            }
            yield return _wait;
        }
    }
}
