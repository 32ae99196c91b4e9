/// <summary>What a game against an online opponent asks of the tournament: whether it belongs to one, and its result.</summary>
public interface ITournament
{
    bool isTournamentMode { get; set; }

    void UpdateTournamentPosition(bool won);
}
