using System.Globalization;

namespace Game;

/// <summary>
/// Worker-side handling of downloaded pictures: decode (which rejects anything that is not a sound PNG of
/// an allowed size), cut the icon sheet into cells, and save what we accept under the data directory with
/// names of our own. Names or paths sent by the server are never used.
/// </summary>
public static class PromoPictures
{
    public const string FolderName = "promo";
    public const int SheetColumns = 4;
    public const int SheetRows = 4;

    public static string Folder => Path.Combine(AdsDataDirectory.Path, FolderName);

    /// <summary>Removes pictures saved by earlier runs (only our own name patterns).</summary>
    public static void ClearSaved()
    {
        try
        {
            var files = Storage.Files;
            foreach (var f in files.ListFiles(Folder, "icon_*.png")) files.Delete(f);
            foreach (var f in files.ListFiles(Folder, "inst_*.png")) files.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not clear old promotion pictures: " + e.Message);
        }
    }

    /// <summary>Cuts a 4 x 4 icon sheet into 16 saved icons; the result is the paths of slots 1..16.</summary>
    public static bool ProcessIconSheet(byte[] body, NetJob job)
    {
        var sheet = PngCodec.Decode(body, PromoSettings.MaxSheetSize, PromoSettings.MaxSheetSize, out string error);
        if (sheet == null) return Reject(job, "icon sheet refused: " + error);
        int cellW = sheet.Width / SheetColumns, cellH = sheet.Height / SheetRows;
        if (cellW < 1 || cellH < 1) return Reject(job, "icon sheet is too small to hold 16 icons");
        int gen = Interlocked.Increment(ref GameSession.Current.Promo.PictureGeneration);
        var paths = new string?[Get_Data_From_Server.NativeSlots];
        try
        {
            for (int k = 1; k <= SheetColumns * SheetRows; k++)
            {
                int col = (k - 1) % SheetColumns, row = (k - 1) / SheetColumns;
                var icon = sheet.Crop(col * cellW, row * cellH, cellW, cellH);
                string path = Path.Combine(Folder, "icon_" + gen.ToString(CultureInfo.InvariantCulture) + "_" + k.ToString(CultureInfo.InvariantCulture) + ".png");
                Storage.Files.Replace(path, PngCodec.Encode(icon));
                paths[k] = path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(job, "could not save promotion icons: " + e.Message);
        }
        job.Result = paths;
        return true;
    }

    /// <summary>
    /// Checks an interstitial picture and saves our own encoding of the pixels we decoded: the frame
    /// thread later loads the file with the graphics library's decoder, which must never see bytes that
    /// ours did not understand the same way.
    /// </summary>
    public static bool ProcessInterstitial(byte[] body, NetJob job)
    {
        var picture = PngCodec.Decode(body, PromoSettings.MaxPictureSize, PromoSettings.MaxPictureSize, out string error);
        if (picture == null) return Reject(job, "interstitial picture refused: " + error);
        int gen = Interlocked.Increment(ref GameSession.Current.Promo.PictureGeneration);
        try
        {
            string path = Path.Combine(Folder, "inst_" + gen.ToString(CultureInfo.InvariantCulture) + ".png");
            Storage.Files.Replace(path, PngCodec.Encode(picture));
            job.Result = path;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(job, "could not save the interstitial picture: " + e.Message);
        }
    }

    /// <summary>Accepts a campaign list only if it is text; the result is its fields.</summary>
    public static bool ProcessCampaignList(byte[] body, NetJob job)
    {
        if (Array.IndexOf(body, (byte)0) >= 0) return Reject(job, "campaign list is not text");
        string text;
        try { text = new System.Text.UTF8Encoding(false, true).GetString(body); }
        catch (System.Text.DecoderFallbackException) { return Reject(job, "campaign list is not UTF-8 text"); }
        job.Result = PromoLinks.SplitFields(text);
        return true;
    }

    private static bool Reject(NetJob job, string error)
    {
        job.Error = error;
        return false;
    }
}
