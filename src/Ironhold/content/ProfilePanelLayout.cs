/*
 * Builds the page's scene objects once and hands them back in a Controls record. Captions start
 * empty and no click handler is attached here, so both are left to the holder of the record. Build
 * takes a hidden frame from OverlayLayout and sets the controls on its plate from the top down,
 * with Caption and Field making the two labelled rows. The page shows only once Root is activated.
 */
using System.Numerics;
using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// The profile and services page laid over the main menu: the display name and the cloud folder as fields
/// to type into, the cloud copy's save and load, the profile's export and import, the data folder, the play
/// data page, and Close.
/// </summary>
public static class ProfilePanelLayout
{
    private static readonly Rgba _fieldFill = new(0.05f, 0.07f, 0.10f, 1f);

    /// <summary>
    /// Neighbours often share a type, so two swapped arguments still compile and hand out the wrong
    /// control; keep this order in step with the return in Build.
    /// </summary>
    public sealed record Controls(OverlayLayout.Frame Frame, TextLabel NameCaption, UiButton Name, TextLabel FolderCaption, UiButton Folder,
        TextLabel FolderHint, UiButton CloudSave, UiButton CloudLoad, TextLabel CloudStatus, UiButton Export, UiButton Import,
        UiButton OpenFolder, TextLabel FileStatus, UiButton PlayData, UiButton Close)
    {
        /// <summary>
        /// BuildFrame leaves this inactive. The backdrop hangs from it as well, so switching it
        /// shows or hides the whole page.
        /// </summary>
        public SceneObject Root => Frame.Root;
    }

    public static Controls Build(Scene scene)
    {
        var frame = OverlayLayout.BuildFrame(scene, "ProfilePanel");
        var plate = frame.Plate;
        var nameCaption = Caption(scene, plate, "labelNameCaption", 4.9f);
        // Spans x from -3.05 to 11.45 (4.2 ± 7.25): clear of the caption's box, which ends at
        // -4.7, and within the plate's half width of 12.7.
        var name = Field(scene, plate, "FieldDisplayName", new Vector3(4.2f, 4.9f, -0.1f), 14.5f);
        var folderCaption = Caption(scene, plate, "labelFolderCaption", 3.2f);
        var folder = Field(scene, plate, "FieldCloudFolder", new Vector3(4.2f, 3.2f, -0.1f), 14.5f);
        var hint = UiKit.Text(scene, "labelFolderHint", "", plate, new Vector3(0, 2.15f, -0.05f), 0.42f, UiKit.Muted, 23.5f);
        var save = UiKit.Button(scene, "ButtonProfileCloudSave", "btn_save", plate, new Vector3(-5.6f, 0.6f, -0.1f), new Vector2(10.5f, 1.45f), "", 0.52f, 1.45f);
        var load = UiKit.Button(scene, "ButtonProfileCloudLoad", "btn_restart", plate, new Vector3(5.6f, 0.6f, -0.1f), new Vector2(10.5f, 1.45f), "", 0.52f, 1.45f);
        var cloudStatus = UiKit.Text(scene, "labelCloudStatus", "", plate, new Vector3(0, -0.65f, -0.05f), 0.48f, UiKit.Accent, 23f);
        // Three to a row: a width of 7.4 at a step of 7.9 leaves gaps of 0.5.
        var export = UiKit.Button(scene, "ButtonProfileExport", "btn_upgrade_scene", plate, new Vector3(-7.9f, -2.35f, -0.1f), new Vector2(7.4f, 1.45f), "", 0.48f, 1.45f);
        var import = UiKit.Button(scene, "ButtonProfileImport", "btn_continue", plate, new Vector3(0, -2.35f, -0.1f), new Vector2(7.4f, 1.45f), "", 0.48f, 1.45f);
        var open = UiKit.Button(scene, "ButtonProfileOpenFolder", "btn_play", plate, new Vector3(7.9f, -2.35f, -0.1f), new Vector2(7.4f, 1.45f), "", 0.48f, 1.45f);
        var fileStatus = UiKit.Text(scene, "labelFileStatus", "", plate, new Vector3(0, -3.75f, -0.05f), 0.44f, UiKit.Accent, 23.5f);
        var playData = UiKit.Button(scene, "ButtonProfilePlayData", "btn_save", plate, new Vector3(0, -5.55f, -0.1f), new Vector2(10.5f, 1.45f), "", 0.52f, 1.45f);
        var close = OverlayLayout.BuildClose(scene, frame, "Profile");
        return new Controls(frame, nameCaption, name, folderCaption, folder, hint, save, load, cloudStatus, export, import, open, fileStatus, playData, close);
    }

    private static TextLabel Caption(Scene scene, SceneObject plate, string name, float y) =>
        UiKit.Text(scene, name, "", plate, new Vector3(-8.4f, y, -0.05f), 0.52f, UiKit.Muted, 7.4f);

    /// <summary>A field to type into: a dark box that is a button, its text in a child "Label".</summary>
    private static UiButton Field(Scene scene, SceneObject plate, string name, Vector3 at, float width)
    {
        var size = new Vector2(width, 1.2f);
        var obj = scene.Create(name, plate, at);
        // Matches the drawn box, so clicks land exactly where the field is seen.
        obj.Collider = new BoxCollider(size);
        var button = obj.AddBehaviour(new UiButton());
        // Smaller z is nearer the viewer: the box at 0.01 stays behind the text at -0.01 and does
        // not cover it.
        var box = scene.Create("Box", obj, new Vector3(0, 0, 0.01f));
        box.Drawable = new PanelDrawable(size.X, size.Y) { Color = _fieldFill, Outline = UiKit.PlateEdge, OutlineWidth = 0.05f, Roundness = 0.25f };
        // Leaves 0.3 free at each side: a field 14.5 wide gives its text 13.9.
        UiKit.Text(scene, UiKit.LabelName, "", obj, new Vector3(0, 0, -0.01f), 0.5f, UiKit.Caption, width - 0.6f);
        return button;
    }
}
