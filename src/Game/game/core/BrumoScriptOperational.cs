/// <summary>The lead character in the operating room, carrying up to six medicines and instruments in named slots.</summary>
public class BrumoScriptOperational : BaseBrumoScript
{
    /// <summary>
    /// Each slot is paired with the attachment of the same number, and both must be filled for the
    /// pair to take effect.
    /// </summary>
    public string m_MedicineSlot = string.Empty;
    public string m_MedicineAttachment = string.Empty;
    public string m_MedicineSlot2 = string.Empty;
    public string m_MedicineAttachment2 = string.Empty;
    public string m_MedicineSlot3 = string.Empty;
    public string m_MedicineAttachment3 = string.Empty;
    public string m_MedicineSlot4 = string.Empty;
    public string m_MedicineAttachment4 = string.Empty;
    public string m_MedicineSlot5 = string.Empty;
    public string m_MedicineAttachment5 = string.Empty;
    public string m_MedicineSlot6 = string.Empty;
    public string m_MedicineAttachment6 = string.Empty;

    /// <summary>
    /// The pairs are applied once, in number order, so if two name the same slot the later one is
    /// set last; changing a field after this does not alter the skeleton.
    /// </summary>
    protected override void Start()
    {
        Carry(m_MedicineSlot, m_MedicineAttachment);
        Carry(m_MedicineSlot2, m_MedicineAttachment2);
        Carry(m_MedicineSlot3, m_MedicineAttachment3);
        Carry(m_MedicineSlot4, m_MedicineAttachment4);
        Carry(m_MedicineSlot5, m_MedicineAttachment5);
        Carry(m_MedicineSlot6, m_MedicineAttachment6);
    }

    private void Carry(string slot, string attachment)
    {
        // A half-filled pair is skipped, leaving its slot as it was rather than clearing it, which
        // would take a null attachment.
        if (string.IsNullOrEmpty(slot) || string.IsNullOrEmpty(attachment) || CharacterBrumo is not { } character) return;
        character.Skeleton.SetAttachment(slot, attachment);
    }
}
