/*
 * Names the looks CareerRecord.StateOf chooses between for a level's button.
 */
namespace Ruvo.Feature.Career;

public enum StateChallenge { Default = 0, Lock = 1, Completed = 2 }
