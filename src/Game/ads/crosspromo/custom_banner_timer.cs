/*
 * Rotates promoted games through a banner strip. OnEnable fills the slot tables, first from the
 * built-in list and then from downloaded games, subscribes to the ad manager's show and hide
 * events, and starts showing if allowed. The events lead to on_btn_banner and close_btn_banner,
 * which start or stop the single Rotation routine and set Called. Rotation stores the drawn slot
 * in rand, which open_link uses for the tap.
 */
using System.Collections;

namespace Game;

/// <summary>
/// The custom banner: a strip with a promoted game's icon and name that changes every 6 seconds and
/// opens the game's store page when tapped. Shown when the ad manager asks for it and this panel allows it.
/// </summary>
public class custom_banner_timer : Component
{
    public const string OwnTag = "custom_banner_timer";
    public const float RotationSeconds = 6f;

    /// <summary>The games list: 16 comma-separated (package id, name) pairs.</summary>
    public string? MyTextFile;
    public bool CanShowCustomBanner = true;
    public GameObject? banner_obj;
    public Image? icon;
    public Label? game_name;
    public Sprite?[] game_images = new Sprite?[PromoNet.GameSlots];
    public string?[] game_names = new string?[PromoNet.GameSlots];
    public string?[] games_links = new string?[PromoNet.GameSlots];
    public int rand;
    public Get_Data_From_Server? server_script;
    public GameObject? ads_obj;
    /// <summary>
    /// True while a show request is in force; repeated requests then return early instead of
    /// restarting the rotation.
    /// </summary>
    public bool Called;

    private readonly WaitForSeconds _wait = new(RotationSeconds);
    /// <summary>
    /// Kept in fields so OnDisable removes the very delegates OnEnable added.
    /// </summary>
    private Action? _onShow;
    private Action? _onHide;
    private Routine? _rotation;

    protected override void Awake()
    {
        GameObject.Tag = OwnTag;
        ads_obj = GameObject.FindWithTag(AdsObjectBuilder.Tag) ?? ads_obj;
    }

    protected override void OnEnable()
    {
        PromoLinks.ReadGamesList(MyTextFile, game_names, games_links);
        server_script = Get_Data_From_Server.FindOnAdsObject();
        _onShow ??= on_btn_banner;
        _onHide ??= close_btn_banner;
        AdManager.On_Hide_Custom_Banner += _onHide;
        AdManager.On_Show_Custom_Banner += _onShow;
        // Runs after the built-in list is read, so a downloaded game with an icon replaces
        // whatever that list put in the same slot.
        if (server_script != null) PromoNet.TakeDownloadedGames(server_script, game_images, game_names, games_links);
        if (CanShowCustomBanner) on_btn_banner();
    }

    protected override void Start()
    {
        if (!PromoNet.Online) close_btn_banner();
    }

    protected override void OnDisable()
    {
        // Cleared so that the next enabling can start a fresh rotation; on_btn_banner first stops
        // any routine still held in _rotation.
        Called = false;
        if (_onShow != null) AdManager.On_Show_Custom_Banner -= _onShow;
        if (_onHide != null) AdManager.On_Hide_Custom_Banner -= _onHide;
    }

    public void on_btn_banner()
    {
        if (PromoNet.Online && CanShowCustomBanner)
        {
            if (Called) return;
            Called = true;
            StopRotation();
            rand = GameRandom.Cosmetic.Range(1, PromoNet.GameSlots);
            _rotation = StartCoroutine(Rotation());
            return;
        }
        // A show request while offline or forbidden acts as a hide.
        Called = false;
        StopRotation();
        disable_all();
    }

    public void close_btn_banner()
    {
        Called = false;
        StopRotation();
        disable_all();
    }

    public void disable_all() => banner_obj?.SetActive(false);

    public void open_link()
    {
        // The cast turns a negative index into a huge one, so a single comparison checks both
        // ends.
        if ((uint)rand < (uint)games_links.Length) Application.OpenURL(games_links[rand]);
    }

    /// <summary>Stops the running rotation (the banner handler does this when its panel forbids the banner).</summary>
    public void StopRotation()
    {
        if (_rotation == null) return;
        StopCoroutine(_rotation);
        _rotation = null;
    }

    private IEnumerator Rotation()
    {
        while (true)
        {
            if (banner_obj != null)
            {
                banner_obj.SetActive(true);
                // Gives 1 to 16, or -1 when 64 draws all hit our own link; the strip then keeps
                // its previous game for another turn.
                int slot = PromoNet.DrawSlotNotOwn(games_links, 1, PromoNet.GameSlots);
                if (slot > 0)
                {
                    rand = slot;
                    var picture = game_images[slot];
                    if (picture != null)
                    {
                        if (icon != null) icon.Sprite = picture;
                        if (game_name != null) game_name.Text = game_names[slot] ?? "";
                    }
                }
            }
            yield return _wait;
        }
    }
}
