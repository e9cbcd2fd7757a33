using Ironhold.Content;

namespace Ironhold.Battle;

/// <summary>Members whose full versions arrive with the HUD, camera, towers and bomber aiming.</summary>
public sealed partial class gameEngine
{
    public string csNEXT_WAVE_1_SEC = "Next wave in 1 second";
    public string csNEXT_WAVE_N_SEC = "Next wave in";
    public string csSECONDS = "seconds";
    public string csAIR_RAID_1 = "AIR raid in 1 wave";
    public string csAIR_RAID_N = "AIR raid in";
    public string csWAVES = "waves";
    public string csHIGH_SCORE = "HighScore";
    public string VOICE_NEXT_WAVE = SoundNames.Voices.Clip(SoundNames.Voices.VOICE_NEXT_WAVE, 0);
    public string VOICE_BOMBER_POWER_ACCESS = SoundNames.Voices.Clip(SoundNames.Voices.VOICE_BOMBER_POWER_ACCESS, 0);

    public void initLanguage() { }
    public void ButtonClick_OPTIONS() { }
    private void UpdateSoundLabels() { }
    private void WriteFixedCaptions() { }
    private void HideRightPanel() { }
    public void setBomberRadar(float fireRadius) { }
}
