global using SquadBattle.Battle.combat.buffs;
global using SquadBattle.Battle.combat.death;
global using SquadBattle.Battle.combat.objects;
global using SquadBattle.Battle.battlefield.motion;
global using SquadBattle.Battle.view;
