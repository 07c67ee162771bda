-- The game's places: the world map, the city and a battle, and a perspective view of open ground. Each is
-- an object template of its own bundle with its own camera, shown over a part of the screen.
require "World.Places"
require "World.Session"
require "World.WorldMapScene"
require "World.CityScene"
require "World.BattleScene"
require "World.GroundScene"
require "World.Pages"
require "World.PlaceScreens"
